/*
 * Sets up the trailer scene from a BadgeLayout and lets keys change it while it runs. Apply
 * spreads one layout over the badge, the logo, the dynamite and ExplosionForce; OnStart applies
 * Hidden, so the first H brings up Shown.
 */
using System.Numerics;
using Torvik.Game.Gadgets;
using Torvik.Platform.Input;
using Torvik.Platform.Objects;
using Torvik.Platform.Rendering;

namespace Torvik.Game.Promo
{
    /// <summary>The trailer's badge and logo: keys 1 to 9 pick the badge, H switches the layout, Return lets time run.</summary>
    public sealed class BadgePicker : Behaviour
    {
        public static readonly Vector3 SmallBadge = new(0.7f, 0.7f, 0);
        public static readonly Vector3 LargeBadge = new(1, 1, 0);

        private static readonly Key[] DigitKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9];

        public Sprite?[] BadgesList = [];
        public SpriteRenderer? BadgeRenderer;
        public Transform? Logo;
        public float ExplosionForce;

        private bool badgeVisible = true;
        private AdvertisementTNT? tnt;

        public bool BadgeVisible => badgeVisible;

        /// <summary>The badge's scale for a digit key: the first three badges are drawn smaller.</summary>
        public static Vector3 ScaleForKey(int digit) => digit <= 3 ? SmallBadge : LargeBadge;

        protected override void OnStart()
        {
            // Looked up before Apply, which writes the dynamite's height and waiting time.
            tnt = FindFirst<AdvertisementTNT>();
            Apply(BadgeLayout.Hidden);
        }

        protected override void OnFrame()
        {
            // The blast may appear at any time, so it is looked for in each frame and given the
            // current layout's force: 200 with the badge hidden, 100 with it shown.
            if (FindFirst<Explosion>() is { } explosion)
                explosion.Force = ExplosionForce;
            for (var digit = 1; digit <= DigitKeys.Length; digit++)
            {
                if (Input.IsKeyDown(DigitKeys[digit - 1]))
                    ShowBadge(digit);
            }
            if (Input.IsKeyDown(Key.Return))
                Time.TimeScale = 1;
            if (Input.IsKeyDown(Key.H))
                Apply(badgeVisible ? BadgeLayout.Hidden : BadgeLayout.Shown);
        }

        /// <summary>
        /// Leaves visibility alone, so a badge picked while hidden appears with the next H. A key
        /// past the end of BadgesList still changes the scale but keeps the old sprite: with four
        /// badges, key 6 sets the scale to 1 and logs a warning.
        /// </summary>
        private void ShowBadge(int digit)
        {
            if (BadgeRenderer == null)
                return;
            if (BadgeRenderer.Transform.Parent is { } holder)
                holder.LocalScale = ScaleForKey(digit);
            if (digit <= BadgesList.Length)
                BadgeRenderer.Sprite = BadgesList[digit - 1];
            else
                Log.Warning($"{this}: key {digit} has no badge; BadgesList holds {BadgesList.Length}");
        }

        private void Apply(BadgeLayout layout)
        {
            badgeVisible = layout.BadgeVisible;
            BadgeRenderer?.GameObject.SetActive(layout.BadgeVisible);
            if (Logo != null)
            {
                Logo.Position = layout.LogoPosition;
                Logo.LocalScale = layout.LogoScale;
            }
            ExplosionForce = layout.ExplosionForce;
            if (tnt == null)
                return;
            // AdvertisementTNT reads this once, when its wait begins, so switching the layout
            // later leaves a running wait as it is.
            tnt.badgeAnimLength = layout.BadgeAnimLength;
            var at = tnt.Transform.Position;
            tnt.Transform.Position = new Vector3(at.X, layout.DynamiteY, 0);
        }
    }
}
