using System.Numerics;
using Torvik.Game.Ui;
using Torvik.Platform.Objects;
using Torvik.Platform.Rendering;

namespace Torvik.Game.Progression
{
    /// <summary>The turning cube of the main menu, its faces showing the current language's picture.</summary>
    public sealed class MenuCube : Behaviour
    {
        public const float QuarterTurn = 90;

        public Texture?[] localizedTextures = [];
        public float RotationSpeed = 3;
        public float DefaultRotation;

        private float targetAngle;
        private MeshCube? cubeRenderer;

        public float TargetAngle => targetAngle;

        protected override void OnStart()
        {
            cubeRenderer = GetComponent<MeshCube>();
            targetAngle = Transform.Rotation.Y;
        }

        public void RotateRight()
        {
            if (targetAngle + QuarterTurn < QuarterTurn)
                targetAngle += QuarterTurn;
        }

        public void RotateLeft()
        {
            if (targetAngle - QuarterTurn > -2 * QuarterTurn)
                targetAngle -= QuarterTurn;
        }

        protected override void OnFrame()
        {
            if (targetAngle is 360 or -360)
                targetAngle = 0;
            var current = Transform.Rotation;
            // The quaternion's own components stand in for angles here, which keeps the pitch near -90 degrees.
            var target = FromDegrees(current.X - QuarterTurn, targetAngle - QuarterTurn + DefaultRotation, current.Z);
            Transform.Rotation = Quaternion.Lerp(current, target, Math.Clamp(Time.DeltaTime * RotationSpeed, 0f, 1f));
        }

        public void Localize()
        {
            cubeRenderer ??= GetComponent<MeshCube>();
            var language = LocalizationManager.instance?.CurrentLanguage ?? Engine.Prefs.GetInt(Level.PrefKeys.Language);
            if (cubeRenderer?.Material is { } material && language >= 0 && language < localizedTextures.Length && localizedTextures[language] is { } texture)
                material.MainTexture = texture;
        }

        private static Quaternion FromDegrees(float x, float y, float z)
        {
            const float toRadians = MathF.PI / 180;
            return Quaternion.CreateFromYawPitchRoll(y * toRadians, x * toRadians, z * toRadians);
        }
    }
}
