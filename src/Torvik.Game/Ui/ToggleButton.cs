using Torvik.Platform.Maths;
using Torvik.Platform.Objects;
using Torvik.Platform.Ui;

namespace Torvik.Game.Ui
{
    /// <summary>One of a group of buttons under one parent: the pressed one is highlighted, the others white.</summary>
    public sealed class ToggleButton : Behaviour
    {
        public Color PressedCol = Color.White;

        public void OnClick()
        {
            DeselectAll();
            if (GetComponent<Button>() is { } own)
                changeBtnColor(own, PressedCol);
        }

        public void DeselectAll()
        {
            var group = Transform.Parent?.GameObject ?? GameObject;
            foreach (var button in group.GetComponentsInChildren<Button>())
                changeBtnColor(button, Color.White);
        }

        /// <summary>Sets every colour but the selected one, keeping the multiplier and fade.</summary>
        public void changeBtnColor(Button btn, Color col)
        {
            var colors = btn.Colors.Copy();
            colors.NormalColor = col;
            colors.HighlightedColor = col;
            colors.PressedColor = col;
            colors.DisabledColor = col;
            btn.Colors = colors;
        }
    }
}
