using Torvik.Platform.Objects;
using Torvik.Platform.Physics;

namespace Torvik.Game.Gadgets
{
    /// <summary>The tip of a thrown rope: it sticks to the first block it hits, joined where it touched.</summary>
    public sealed class RopeArrow : Behaviour, ICollisionEnterHandler
    {
        public const string ConnectedMessage = "connected";

        public void OnCollisionEnter(Collision2D collision)
        {
            var block = collision.GameObject;
            if (!block.CompareTag("Block"))
                return;
            Log.Debug(ConnectedMessage);
            var arrow = GetComponent<Rigidbody2D>();
            block.AddComponent<HingeJoint2D>().ConnectedBody = arrow;
            block.AddComponent<DistanceJoint2D>().ConnectedBody = arrow;
            if (arrow != null)
                arrow.Constraints = RigidbodyConstraints2D.FreezeAll;
        }
    }
}
