/*
 * Holds a target angle in degrees that RotateLeft and RotateRight move by quarter turns, while
 * OnFrame eases the object's rotation towards it. Localize works apart from this: MenuScroller
 * calls it when it loads a language, to swap the material's texture.
 */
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

        /// <summary>
        /// Accepted only while the target is below 0: from -90 it goes to 0, and at 0 a further
        /// call does nothing.
        /// </summary>
        public void RotateRight()
        {
            if (targetAngle + QuarterTurn < QuarterTurn)
                targetAngle += QuarterTurn;
        }

        /// <summary>
        /// Accepted only while the target is above -90: from 0 it goes to -90, and the next stop,
        /// -180, is refused by the strict comparison.
        /// </summary>
        public void RotateLeft()
        {
            if (targetAngle - QuarterTurn > -2 * QuarterTurn)
                targetAngle -= QuarterTurn;
        }

        protected override void OnFrame()
        {
            if (targetAngle is 360 or -360)
                targetAngle = 0;
            // Turning about the upright axis only: every side face of the cube then shows its picture upright.
            var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (targetAngle - QuarterTurn + DefaultRotation) * MathF.PI / 180);
            // The fraction is capped at 1 so that a long frame lands on the target instead of
            // turning past it.
            Transform.Rotation = Quaternion.Lerp(Transform.Rotation, target, Math.Clamp(Time.DeltaTime * RotationSpeed, 0f, 1f));
        }

        public void Localize()
        {
            cubeRenderer ??= GetComponent<MeshCube>();
            var language = LocalizationManager.instance?.CurrentLanguage ?? Engine.Prefs.GetInt(Level.PrefKeys.Language);
            if (cubeRenderer?.Material is { } material && language >= 0 && language < localizedTextures.Length && localizedTextures[language] is { } texture)
                material.MainTexture = texture;
        }
    }
}
