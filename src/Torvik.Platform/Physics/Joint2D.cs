using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Torvik.Platform.Objects;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Torvik.Platform.Physics
{
    /// <summary>
    /// Ties the rigid body of this object to a connected body, or to the world when there is none. Anchors are in
    /// each object's own units; without a connected body the connected anchor is a world point. Auto-configured
    /// values (and the hinge's reference angle) are taken from where the bodies are when the joint is switched on
    /// or its bodies or anchor change, so a joint added at run time keeps both where they are; other changes
    /// keep them.
    /// </summary>
    public abstract class Joint2D : Behaviour
    {
        [Loadable("connectedBody")]
        private Rigidbody2D? connectedBody;

        [Loadable("anchor")]
        private Vector2 anchor;

        [Loadable("connectedAnchor")]
        private Vector2 connectedAnchor;

        [Loadable("autoConfigureConnectedAnchor")]
        private bool autoConfigureConnectedAnchor;

        [Loadable("enableCollision")]
        private bool enableCollision;

        private Joint? joint;
        private bool configured;

        private protected Joint2D(bool autoConfigureConnectedAnchor) => this.autoConfigureConnectedAnchor = autoConfigureConnectedAnchor;

        public Rigidbody2D? ConnectedBody
        {
            get => connectedBody;
            set => Reconfigure(ref connectedBody, value);
        }

        public Vector2 Anchor
        {
            get => anchor;
            set => Reconfigure(ref anchor, value);
        }

        /// <summary>Setting it switches <see cref="AutoConfigureConnectedAnchor"/> off.</summary>
        public Vector2 ConnectedAnchor
        {
            get => connectedAnchor;
            set => Override(ref autoConfigureConnectedAnchor, ref connectedAnchor, value);
        }

        public bool AutoConfigureConnectedAnchor
        {
            get => autoConfigureConnectedAnchor;
            set => Change(ref autoConfigureConnectedAnchor, value);
        }

        /// <summary>Whether the two joined bodies still collide with each other.</summary>
        public bool EnableCollision
        {
            get => enableCollision;
            set => Change(ref enableCollision, value);
        }

        internal bool IsBuilt => joint?.World != null;

        /// <summary>Set while the joint is live in a physics world.</summary>
        internal PhysicsWorld? World { get; set; }

        protected internal override void OnEnable()
        {
            configured = false;
            PhysicsWorld.Of(Engine).Joints.Add(this);
        }

        protected internal override void OnDisable() => PhysicsWorld.Of(Engine).Joints.Remove(this);

        /// <summary>Builds the package's joint once both bodies are in the world; false while one is missing.</summary>
        internal bool TryBuild(PhysicsWorld physics)
        {
            var own = GetComponent<Rigidbody2D>();
            if ((own != null && own.Host == null) || (connectedBody != null && connectedBody.Host == null) || (own == null && connectedBody == null))
                return false;
            var worldAnchor = ShapePlacement.InWorld(Transform).Map(anchor);
            var ownBody = own?.Host!.Body ?? physics.Ground;
            var otherBody = connectedBody?.Host!.Body ?? physics.Ground;
            if (!configured)
            {
                if (autoConfigureConnectedAnchor)
                    connectedAnchor = connectedBody == null ? worldAnchor : ShapePlacement.InWorld(connectedBody.Transform).Unmap(worldAnchor);
                Configure(worldAnchor, ConnectedWorldAnchor(), ownBody.Rotation - otherBody.Rotation);
                configured = true;
            }
            var connectedWorld = ConnectedWorldAnchor();
            joint = Create(otherBody, ownBody, otherBody.GetLocalPoint(connectedWorld.ToAether()), ownBody.GetLocalPoint(worldAnchor.ToAether()));
            joint.CollideConnected = enableCollision;
            physics.Aether.Add(joint);
            Wake.Up(ownBody);
            Wake.Up(otherBody);
            return true;
        }

        internal void Unbuild()
        {
            if (joint == null)
                return;
            if (joint.World != null)
            {
                Wake.Up(joint.BodyA);
                Wake.Up(joint.BodyB);
                joint.World.Remove(joint);
            }
            joint = null;
        }

        /// <summary>Takes the values of a subclass that depend on where the bodies are now: anchors in world space, the angle between the bodies.</summary>
        private protected virtual void Configure(Vector2 worldAnchor, Vector2 connectedWorldAnchor, float angle)
        {
        }

        /// <summary>The package's joint between the connected body (A) and this object's body (B), anchors local to each.</summary>
        private protected abstract Joint Create(Body connected, Body own, AVector2 connectedLocalAnchor, AVector2 ownLocalAnchor);

        /// <summary>For subclasses: stores a designer value and rebuilds a live joint with it.</summary>
        private protected void Change<T>(ref T field, T value)
        {
            if (EqualityComparer<T>.Default.Equals(field, value))
                return;
            field = value;
            if (World != null)
                World.Joints.Rebuild(this);
        }

        /// <summary>For subclasses: a value set by hand replaces the auto-configured one from now on.</summary>
        private protected void Override<T>(ref bool autoConfigure, ref T field, T value)
        {
            autoConfigure = false;
            Change(ref field, value);
        }

        /// <summary>The bodies or the anchor change: the auto-configured values are taken anew.</summary>
        private void Reconfigure<T>(ref T field, T value)
        {
            configured = false;
            Change(ref field, value);
        }

        private Vector2 ConnectedWorldAnchor() =>
            connectedBody == null ? connectedAnchor : ShapePlacement.InWorld(connectedBody.Transform).Map(connectedAnchor);
    }
}
