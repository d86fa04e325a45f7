using Torvik.Platform.Objects;

namespace Torvik.Game.Engagement
{
    /// <summary>The review box and the fan page popup while up: Escape closes them as their "later" and close buttons do.</summary>
    public static class OpenPrompts
    {
        public static bool AnyOpen(Component from) => Closers(from).Any();

        /// <summary>Closes the first prompt up; false when none is.</summary>
        public static bool CloseOne(Component from)
        {
            if (Closers(from).FirstOrDefault() is not { } close)
                return false;
            close();
            return true;
        }

        // Only buttons of a prompt on screen are found: the others are switched off with their prompt.
        private static IEnumerable<Action> Closers(Component from) =>
            from.FindAll<FanpagePopupCloseButton>().Where(b => b.FanpagePopup is { ActiveInHierarchy: true }).Select(b => (Action)b.onClick)
                .Concat(from.FindAll<RatingButtonResponse>()
                    .Where(b => b.Response == RatingPrompt.Remind && b.MessageBoxWindow is { ActiveInHierarchy: true })
                    .Select(b => (Action)b.SendResponse));
    }
}
