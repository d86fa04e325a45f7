using System.Numerics;
using Torvik.Platform.Objects;
using Torvik.Platform.Rendering;

namespace Torvik.Game.Camera
{
    /// <summary>
    /// Shows the sun, moon or planet of the background its level shows, on the spot where that background paints its
    /// glow. The background stretches to the window; the sun, a sprite of its own, keeps its shape. A background with
    /// no sun of its own hides the object.
    /// </summary>
    public sealed class BackgroundSun : Behaviour
    {
        public SpriteRenderer? Background;

        public SunOfBackground[] Suns = [];

        protected override void OnStart()
        {
            var shown = Background?.Sprite?.ResourcePath;
            var sun = Array.Find(Suns, s => s.Background?.ResourcePath == shown);
            var renderer = GetComponent<SpriteRenderer>();
            var pin = GetComponent<HudPosition>();
            if (sun == null || renderer == null || pin == null)
            {
                GameObject.SetActive(false);
                return;
            }
            renderer.Sprite = sun.Sun;
            pin.Pos = new Vector3(sun.Spot, pin.Pos.Z);
        }
    }
}
