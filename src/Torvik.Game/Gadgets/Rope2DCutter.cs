using Torvik.Platform.Objects;
using Torvik.Platform.Physics;

namespace Torvik.Game.Gadgets
{
    /// <summary>A rope bit the ball cuts: touched by the player, the bit is removed and the rope falls apart there.</summary>
    public sealed class Rope2DCutter : Behaviour, ICollisionEnterHandler
    {
        public void OnCollisionEnter(Collision2D collision)
        {
            if (collision.GameObject.CompareTag("Player"))
                Destroy(GameObject);
        }
    }
}
