using Torvik.Game.Ui;
using Torvik.Platform.Input;
using Torvik.Platform.Objects;

namespace Torvik.Game.Engagement
{
    /// <summary>Developer keys on the desktop: F shows the fan page popup, G the review box at once (not while typing a name).</summary>
    public sealed class PromptKeys : Behaviour
    {
        protected override void OnFrame()
        {
            if (!Engine.Platform.IsEditor || TextEntry.Typing(Engine))
                return;
            if (Input.IsKeyDown(Key.F))
                FanpagePrompt.Show(this);
            if (Input.IsKeyDown(Key.G))
                FindFirst<RatingEncourager>()?.AskNow();
        }
    }
}
