using System.Numerics;
using Torvik.Platform.Objects;

namespace Torvik.Game.Gadgets
{
    /// <summary>A bar whose width eases towards <see cref="Hp"/> percent of the width it started with.</summary>
    public sealed class HpBar : Behaviour
    {
        public int Hp;
        public int Speed;

        private float startScaleX;

        protected override void OnStart() => startScaleX = Transform.LocalScale.X;

        protected override void OnFrame()
        {
            var scale = Transform.LocalScale;
            var current = new Vector2(scale.X, scale.Y);
            var target = new Vector2(startScaleX * (Hp / 100f), scale.Y);
            var eased = Vector2.Lerp(current, target, Math.Clamp(Time.DeltaTime * Speed, 0f, 1f));
            Transform.LocalScale = new Vector3(eased, 0);
        }
    }
}
