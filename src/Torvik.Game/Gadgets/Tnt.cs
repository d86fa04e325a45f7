using System.Numerics;
using Torvik.Platform.Objects;

namespace Torvik.Game.Gadgets
{
    /// <summary>Dynamite: a tap spawns the explosion where the stick is, sized by the stick, and the stick vanishes.</summary>
    public sealed class Tnt : Explosive
    {
        public float ExplosionSizeMultiplier = 1f;
        public GameObject? Explosion;

        public override void Explode()
        {
            if (Explosion == null)
            {
                Log.Error($"{this} has no Explosion template to spawn");
                return;
            }
            var blast = Instantiate(Explosion, Transform.Position, Quaternion.Identity);
            var template = blast.Transform.LocalScale;
            var stick = Transform.LocalScale;
            blast.Transform.LocalScale = new Vector3(
                template.X * stick.X * ExplosionSizeMultiplier,
                template.Y * stick.Y * ExplosionSizeMultiplier,
                template.Z);
            // Deactivated, not destroyed: its collider goes with it, so its own blast never pushes it.
            GameObject.SetActive(false);
        }
    }
}
