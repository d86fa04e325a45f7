using System.Collections;
using Torvik.Platform.Objects;
using Torvik.Platform.Routines;

namespace Torvik.Game.Gadgets
{
    /// <summary>Removes its object <see cref="Delay"/> seconds of game time after it starts.</summary>
    public sealed class DestoryAfterTime : Behaviour
    {
        public float Delay;

        protected override void OnStart()
        {
            if (Delay <= 0)
                Destroy(GameObject);
            else
                StartRoutine(RemoveLater());
        }

        private IEnumerator RemoveLater()
        {
            yield return new WaitForSeconds(Delay);
            Destroy(GameObject);
        }
    }
}
