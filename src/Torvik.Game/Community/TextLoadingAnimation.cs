using System.Collections;
using Torvik.Platform.Objects;
using Torvik.Platform.Routines;
using Torvik.Platform.Ui;

namespace Torvik.Game.Community
{
    /// <summary>Loading dots after a text: one, two, three, every quarter second, at one font size throughout.</summary>
    public sealed class TextLoadingAnimation : Behaviour
    {
        public const float DotSeconds = 0.25f;
        public const string LongestDots = "...";

        public bool PlayAtEnable;
        public string baseTextKey = "";

        private Canvas? parentCanvas;
        private Text? text;
        private Routine? animation;

        /// <summary>The label's best fit as the designer set it, switched off while the dots keep one size.</summary>
        private bool designedBestFit;

        public bool IsAnimating => animation is { IsDone: false };

        protected override void OnStart() => FindParts();

        protected override void OnEnable()
        {
            // Whichever of OnStart and OnEnable comes first finds the parts; the other keeps what
            // was found.
            FindParts();
            if (PlayAtEnable)
                Animate();
        }

        public void Animate()
        {
            // Ends a running loop first, or two would write to the same label.
            StopAnimation();
            animation = StartRoutine(Dots());
        }

        /// <summary>Stops the dots; the text written next (a caption, say) is fitted again as the designer set it.</summary>
        public void StopAnimation()
        {
            StopRoutine(animation);
            animation = null;
            if (text != null)
                text.BestFit = designedBestFit;
        }

        private void FindParts()
        {
            parentCanvas ??= GetComponentInParent<Canvas>();
            if (text != null)
                return;
            text = GetComponent<Text>();
            designedBestFit = text?.BestFit ?? false;
        }

        private string BaseText => baseTextKey.Length == 0 ? "" : PlayerNotice.Localized(Engine, baseTextKey);

        private IEnumerator Dots()
        {
            var counter = 0;
            while (true)
            {
                StartRoutine(FitSize());
                if (text != null)
                    text.Value = BaseText + new string('.', counter + 1);
                yield return new WaitForSeconds(DotSeconds);
                // The counter runs 0, 1, 2, 0, giving 1, 2, 3, 1 dots.
                counter = counter >= 2 ? 0 : counter + 1;
            }
        }

        /// <summary>The size that fits the longest variant, so the label does not change size with the dots.</summary>
        private IEnumerator FitSize()
        {
            if (text == null)
                yield break;
            var layout = text.LayOut(BaseText + LongestDots, withBestFit: true);
            yield return WaitForEndOfFrame.Instance;
            // Stopped within this frame: the label is the caption's again.
            if (!IsAnimating)
                yield break;
            text.BestFit = false;
            text.FontSize = (int)(layout.PixelFontSize / (parentCanvas?.ScaleFactor ?? 1f));
        }
    }
}
