using Torvik.Platform.Maths;
using Torvik.Platform.Objects;
using Torvik.Platform.Ui;

namespace Torvik.Game.Camera
{
    /// <summary>Colours the camera lock toggle by its state: its starting colour when off, <c>Colors[1]</c> when on.</summary>
    public sealed class CameraLockToggle : Behaviour
    {
        /// <summary>[0] the image's colour at start (off), [1] the colour when on.</summary>
        public Color[] Colors = new Color[2];

        private Toggle? toggle;
        private Image? img;

        public void ChangeColor(bool isOn)
        {
            if (img != null)
                img.Color = isOn ? Colors[1] : Colors[0];
        }

        protected override void OnStart()
        {
            toggle = GetComponent<Toggle>();
            img = GetComponent<Image>();
            if (toggle == null || img == null)
            {
                Log.Warning($"CameraLockToggle on '{GameObject.Path}' needs a Toggle and an Image on its own object");
                return;
            }
            if (Colors.Length < 2)
                Array.Resize(ref Colors, 2);
            Colors[0] = img.Color;
            toggle.OnValueChanged.AddListener(ChangeColor);
        }
    }
}
