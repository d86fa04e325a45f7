using System.Numerics;

namespace Torvik.Game.Promo
{
    /// <summary>One of the two trailer layouts: with the badge shown the logo sits higher and smaller and the blast is softer.</summary>
    public sealed record BadgeLayout(bool BadgeVisible, Vector3 LogoPosition, Vector3 LogoScale, float ExplosionForce, float BadgeAnimLength, float DynamiteY)
    {
        public static readonly BadgeLayout Hidden = new(false, new Vector3(0, -1.5f, 0), new Vector3(1.2f, 1.2f, 0), 200, 1.6f, -2.6f);

        public static readonly BadgeLayout Shown = new(true, Vector3.Zero, new Vector3(1, 1, 0), 100, 2f, -0.6f);
    }
}
