/*
 * Reads the stored language once at start and moves the text by that language's entry in the two
 * offset arrays.
 */
using System.Numerics;
using Torvik.Game.Level;
using Torvik.Platform.Objects;

namespace Torvik.Game.Guidance
{
    /// <summary>Shifts a tutorial text by its language's offsets, so each language's text fits the layout.</summary>
    public sealed class TutorialTextOffset : Behaviour
    {
        public const int Languages = 9;

        public float[] XOffset = new float[Languages];
        public float[] YOffset = new float[Languages];

        protected override void OnStart()
        {
            var language = Engine.Prefs.GetInt(PrefKeys.Language);
            // Each axis checks its own array's length, so a language index outside an array shifts
            // that axis by 0 and does not throw.
            var x = language >= 0 && language < XOffset.Length ? XOffset[language] : 0f;
            var y = language >= 0 && language < YOffset.Length ? YOffset[language] : 0f;
            var at = Transform.Position;
            Transform.Position = new Vector3(at.X + x, at.Y + y, 0);
        }
    }
}
