using Torvik.Platform.Objects;
using Torvik.Platform.Ui;

namespace Torvik.Game.Progression
{
    /// <summary>A step button of the language scroller: 0 steps right, 1 steps left.</summary>
    public sealed class LanguageButtonsScroll : Behaviour
    {
        public int Dir;
        public MenuScroller? menuScroller;

        protected override void OnStart() => GetComponent<Button>()?.OnClick.AddListener(() => menuScroller?.Scroll(Dir, 1));
    }
}
