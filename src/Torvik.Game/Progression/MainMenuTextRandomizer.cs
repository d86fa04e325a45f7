/*
 * Marks a hint as used by storing CLICKED under its PrefName when its button is pressed, and at
 * start draws one hint from those not marked. The draw is made once per start, so a press affects
 * only later draws. With every hint marked, Shown stays null and no text is switched on.
 */
using Torvik.Platform.Animation;
using Torvik.Platform.Objects;

namespace Torvik.Game.Progression
{
    /// <summary>Shows one of the menu hints at random, never one whose button was already pressed.</summary>
    public sealed class MainMenuTextRandomizer : Behaviour
    {
        public const string Clicked = "CLICKED";

        public MainMenuHint[] Hints = [];

        public MainMenuHint? Shown { get; private set; }

        protected override void OnStart()
        {
            foreach (var hint in Hints)
                hint.HintButton?.OnClick.AddListener(() => Engine.Prefs.SetString(hint.PrefName, Clicked));
            var eligible = Hints.Where(h => Engine.Prefs.GetString(h.PrefName) != Clicked).ToList();
            if (eligible.Count == 0)
                return;
            Shown = eligible[Engine.Random.Range(0, eligible.Count)];
            Shown.HintText?.SetActive(true);
            if (Shown.HintButton?.GetComponent<Animator>() is { } animator && animator.States.Count > 0)
                animator.Play(animator.States[0].Name);
        }
    }
}
