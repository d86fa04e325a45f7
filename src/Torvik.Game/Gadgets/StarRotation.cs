using Torvik.Platform.Maths;
using Torvik.Platform.Objects;

namespace Torvik.Game.Gadgets
{
    /// <summary>Spins a star about its own vertical axis, like a coin.</summary>
    public sealed class StarRotation : Behaviour
    {
        public float RotationSpeed;

        protected override void OnFrame() =>
            Transform.LocalRotation = Transform.LocalRotation * Angles.FromEuler(new System.Numerics.Vector3(0, -10f * Time.DeltaTime * RotationSpeed, 0));
    }
}
