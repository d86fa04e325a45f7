namespace Torvik.Platform.Physics
{
    /// <summary>The live joints; one waits until both of its bodies are in the world, and is rebuilt if one was re-made.</summary>
    internal sealed class JointRegistry
    {
        private readonly PhysicsWorld physics;
        private readonly List<Joint2D> joints = [];

        public JointRegistry(PhysicsWorld physics) => this.physics = physics;

        public void Add(Joint2D joint)
        {
            joints.Add(joint);
            joint.World = physics;
            joint.TryBuild(physics);
        }

        public void Remove(Joint2D joint)
        {
            joints.Remove(joint);
            joint.World = null;
            joint.Unbuild();
        }

        public void Rebuild(Joint2D joint)
        {
            joint.Unbuild();
            joint.TryBuild(physics);
        }

        public void Sync()
        {
            foreach (var joint in joints)
            {
                if (!joint.IsBuilt)
                    Rebuild(joint);
            }
        }
    }
}
