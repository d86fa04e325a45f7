/*
 * Build assembles the page on a holder object (canvas, backdrop, title, countdown, close button)
 * and stores the callback that hears the result. From then on OnFrame takes real time off
 * SecondsLeft and rewrites the countdown. A press on close, the countdown reaching zero and the
 * destruction of the page all lead to End, which destroys the holder and passes on the result. The
 * stored callback doubles as the page's state: once it is null, the page has ended.
 */
using System.Globalization;
using System.Numerics;
using Torvik.Platform.Maths;
using Torvik.Platform.Objects;
using Torvik.Platform.Ui;

namespace Torvik.Platform.Advertising
{
    /// <summary>A full-screen advert over everything: a countdown in real time and a close control; it reports its end once.</summary>
    public sealed class AdvertPage : Behaviour
    {
        public const string ObjectName = "Advert";
        public const string CloseName = "Close";
        public const string CountdownName = "Countdown";
        public const string TitleName = "Title";

        /// <summary>Over every game canvas, so the page takes every press while it is up.</summary>
        private const int SortingOrder = 30000;

        /// <summary>
        /// Set by Build and cleared by End; HasEnded reads null as ended, so it is also true before
        /// Build has set it.
        /// </summary>
        private Action<ShowResult>? onEnd;
        private Text? countdown;
        private string rewardInPrefix = "";

        public float SecondsLeft { get; private set; }

        public bool HasEnded => onEnd == null;

        internal static AdvertPage Build(GameObject holder, float seconds, AdvertWording wording, Action<ShowResult> onEnd)
        {
            holder.AddComponent<Canvas>().SortingOrder = SortingOrder;
            holder.AddComponent<Image>().Color = new Color(0.08f, 0.1f, 0.16f, 0.96f);
            var page = holder.AddComponent<AdvertPage>();
            page.SecondsLeft = seconds;
            page.onEnd = onEnd;
            page.rewardInPrefix = wording.RewardInPrefix;
            // Some languages say it at twice the length of others: the title shrinks to one line of its box.
            var title = Label(holder, TitleName, new Vector2(0, 80), new Vector2(1400, 200), 110, wording.Title, Color.White, wording.Font);
            (title.Wrap, title.BestFit, title.MinSize, title.MaxSize) = (false, true, 40, 110);
            page.countdown = Label(holder, CountdownName, new Vector2(0, -120), new Vector2(1400, 120), 60, "", Color.White, wording.Font);
            // Anchor and pivot are both the top-right corner, so the 140-unit square sits 40 units
            // in from the top and right edges.
            var close = Element(holder, CloseName, new Vector2(1, 1), new Vector2(-40, -40), new Vector2(140, 140), new Vector2(1, 1));
            close.AddComponent<Image>().Color = new Color(0.9f, 0.9f, 0.9f, 1f);
            close.AddComponent<Button>().OnClick.AddListener(page.Close);
            Label(close, "X", Vector2.Zero, new Vector2(140, 140), 80, "X", Color.Black);
            // Fills the text before the first OnFrame; it needs the prefix, the seconds and the
            // label set above.
            page.ShowCountdown();
            return page;
        }

        /// <summary>The close control: before the countdown ends the advert counts as skipped.</summary>
        public void Close() => End(SecondsLeft > 0 ? ShowResult.Skipped : ShowResult.Finished);

        protected internal override void OnFrame()
        {
            SecondsLeft = Math.Max(0, SecondsLeft - Time.UnscaledDeltaTime);
            ShowCountdown();
            if (SecondsLeft <= 0)
                End(ShowResult.Finished);
        }

        /// <summary>
        /// Reports a page removed from outside as skipped; when End did the destroying, the
        /// callback is already null and nothing more is reported.
        /// </summary>
        protected internal override void OnDestroyed() => End(ShowResult.Skipped);

        private void End(ShowResult result)
        {
            var end = onEnd;
            if (end == null)
                return;
            // Cleared before Destroy and the callback, since either may lead back into End, which
            // must then find nothing to report.
            onEnd = null;
            Destroy(GameObject);
            end(result);
        }

        private void ShowCountdown()
        {
            // Rounds up, so 4.2 seconds left reads 5, and 0 appears only when the time is used up.
            if (countdown != null)
                countdown.Value = rewardInPrefix + Math.Ceiling(SecondsLeft).ToString(CultureInfo.InvariantCulture);
        }

        private static GameObject Element(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
        {
            var obj = parent.Engine.CreateObject(name);
            obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
            var rect = obj.AddComponent<RectTransform>();
            rect.AnchorMin = anchor;
            rect.AnchorMax = anchor;
            rect.Pivot = pivot;
            rect.SizeDelta = size;
            rect.AnchoredPosition = position;
            return obj;
        }

        private static Text Label(GameObject parent, string name, Vector2 position, Vector2 size, int fontSize, string value, Color colour, Fonts.Font? font = null)
        {
            var text = Element(parent, name, new Vector2(0.5f, 0.5f), position, size, new Vector2(0.5f, 0.5f)).AddComponent<Text>();
            text.Font = font;
            text.FontSize = fontSize;
            text.Alignment = Fonts.TextAnchor.MiddleCenter;
            text.Color = colour;
            // The X label covers the whole close button and must not take the presses meant for
            // it.
            text.RaycastTarget = false;
            text.Value = value;
            return text;
        }
    }
}
