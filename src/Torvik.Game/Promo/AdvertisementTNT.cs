using System.Collections;
using System.Numerics;
using Torvik.Game.Gadgets;
using Torvik.Platform.Objects;
using Torvik.Platform.Physics;
using Torvik.Platform.Routines;

namespace Torvik.Game.Promo
{
    /// <summary>The trailer's dynamite: it cannot touch anything while the badge animation runs, is then thrown left with a spin and explodes on the first hit.</summary>
    public sealed class AdvertisementTNT : Behaviour, ICollisionEnterHandler
    {
        public static readonly Vector2 ThrowImpulse = new(-7, 0);
        public const float SpinImpulse = 2f;

        public float badgeAnimLength;

        private Collider2D? col;

        protected override void OnStart() => StartRoutine(throwAfterBadge());

        public void OnCollisionEnter(Collision2D collision) => GetComponent<Tnt>()?.Explode();

        private IEnumerator throwAfterBadge()
        {
            col = GetComponent<Collider2D>();
            if (col != null)
                col.Enabled = false;
            yield return new WaitForSeconds(badgeAnimLength);
            if (col != null)
                col.Enabled = true;
            if (GetComponent<Rigidbody2D>() is { } body)
            {
                body.AddImpulse(ThrowImpulse);
                body.AddAngularImpulse(SpinImpulse);
            }
        }
    }
}
