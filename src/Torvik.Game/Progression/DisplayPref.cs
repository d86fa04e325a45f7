using System.Globalization;
using Torvik.Platform.Objects;
using Torvik.Platform.Rendering;
using Torvik.Platform.Ui;

namespace Torvik.Game.Progression
{
    /// <summary>A caption, ": " and a stored number, on a UI label or a 3D text.</summary>
    public sealed class DisplayPref : Behaviour
    {
        public const string Colon = ":";

        public string PrefName = "";
        public bool update;

        private string startText = "";
        private bool isUI;

        protected override void OnStart()
        {
            if (GetComponent<Text>() is { Value.Length: > 0 } label)
            {
                startText = label.Value;
                isUI = true;
            }
            else
            {
                startText = GetComponent<TextMesh>()?.Text ?? "";
            }
            UpdateText();
        }

        protected override void OnFrame()
        {
            if (update)
                UpdateText();
        }

        public void UpdateText()
        {
            startText = Caption(startText);
            var shown = startText + Engine.Prefs.GetInt(PrefName).ToString(CultureInfo.InvariantCulture);
            if (isUI && GetComponent<Text>() is { } label)
                label.Value = shown;
            else if (GetComponent<TextMesh>() is { } mesh)
                mesh.Text = shown;
        }

        /// <summary>A caption without a colon gets ": " once; one with a colon stays as it is.</summary>
        public static string Caption(string text) => text.Contains(Colon, StringComparison.Ordinal) ? text : text + Colon + " ";
    }
}
