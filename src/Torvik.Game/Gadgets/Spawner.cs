/*
 * Starting checks for a template, then launches one endless routine that places a copy, waits and
 * repeats. The template is handed over at start, so assigning SpawnObject later changes nothing,
 * while the area and depth are read afresh for each copy.
 */
using System.Collections;
using System.Numerics;
using Torvik.Platform.Objects;
using Torvik.Platform.Routines;

namespace Torvik.Game.Gadgets
{
    /// <summary>Drops a copy of <see cref="SpawnObject"/> at a random spot of its area at start and every 1.5 s after.</summary>
    public sealed class Spawner : Behaviour
    {
        public const float IntervalSeconds = 1.5f;

        public GameObject? SpawnObject;
        public Vector2 Position;
        /// <summary>
        /// Half the area's size on each axis: Position.X 2 with 3 here gives x from -1 to 5.
        /// </summary>
        public Vector2 Treshold;

        protected override void OnStart()
        {
            if (SpawnObject == null)
            {
                Log.Error($"{this} has no SpawnObject to spawn");
                return;
            }
            StartRoutine(Spawn(SpawnObject));
        }

        private IEnumerator Spawn(GameObject template)
        {
            while (true)
            {
                var x = Engine.Random.Range(Position.X - Treshold.X, Position.X + Treshold.X);
                var y = Engine.Random.Range(Position.Y - Treshold.Y, Position.Y + Treshold.Y);
                Instantiate(template, new Vector3(x, y, Transform.Position.Z), Quaternion.Identity);
                yield return new WaitForSeconds(IntervalSeconds);
            }
        }
    }
}
