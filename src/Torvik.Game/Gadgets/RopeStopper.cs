using Torvik.Platform.Objects;
using Torvik.Platform.Physics;

namespace Torvik.Game.Gadgets
{
    /// <summary>Fastens a thrown rope's last bit to <see cref="End"/> once that bit has left the stopper's area.</summary>
    public sealed class RopeStopper : Behaviour, ITriggerExitHandler
    {
        public GameObject? LastRopeBit;
        public GameObject? End;
        public GameObject? TempCol;

        private bool fastened;

        public void OnTriggerExit(Collider2D other)
        {
            // Fastened once: a bit that wanders back in and out again must not gain a second hinge.
            if (fastened || LastRopeBit == null || other.GameObject != LastRopeBit)
                return;
            fastened = true;
            LastRopeBit.AddComponent<HingeJoint2D>().ConnectedBody = End?.GetComponent<Rigidbody2D>();
            Destroy(TempCol);
        }
    }
}
