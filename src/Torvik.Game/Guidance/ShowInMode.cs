using Torvik.Game.Level;
using Torvik.Platform.Objects;

namespace Torvik.Game.Guidance
{
    /// <summary>Keeps its object only in one game mode: a tutorial for gadgets that the other mode does not offer.</summary>
    public sealed class ShowInMode : Behaviour
    {
        public GameMode Mode = GameMode.NORMAL;

        protected override void OnCreate()
        {
            if (PrefKeys.ModeOf(Engine.Prefs) != Mode)
                GameObject.SetActive(false);
        }
    }
}
