using Torvik.Platform.Objects;
using Torvik.Platform.Physics;

namespace Torvik.Game.Community
{
    /// <summary>Takes the ball out of the simulation and puts it back, so that a ball built after the scene started is woken with it.</summary>
    public sealed class CommunityLevelsPlayerUnfreezer : Behaviour
    {
        public void Unfreeze()
        {
            if (FindWithTag("Player")?.GetComponent<Rigidbody2D>() is not { } body)
                return;
            body.Simulated = false;
            body.Simulated = true;
        }
    }
}
