/*
 * Holds an object's place in the hierarchy and its local pose, from which the world pose is
 * derived. The world matrix is cached and rebuilt on the first read after a change, pulling in the
 * parent's matrix on the way. Setters, re-parenting and pose copies end in MovedByCode, which
 * marks the subtree's matrices stale and raises its versions. Poses from physics only mark
 * matrices stale, so BodyHost does not mistake its own writes for moves by code. SetParent also
 * keeps scene roots, active state and lifecycle in step with the links.
 */
using System.Numerics;
using Torvik.Platform.Maths;

namespace Torvik.Platform.Objects
{
    /// <summary>Position, rotation and scale of an object relative to its parent, and its ordered children.</summary>
    public sealed class Transform : Component
    {
        private readonly List<Transform> children = [];
        private Vector3 localPosition;
        private Quaternion localRotation = Quaternion.Identity;
        private Vector3 localScale = Vector3.One;
        /// <summary>
        /// Valid only while worldDirty is false; read it through LocalToWorldMatrix.
        /// </summary>
        private Matrix4x4 localToWorld = Matrix4x4.Identity;
        private bool worldDirty = true;

        public Transform? Parent { get; private set; }

        /// <summary>
        /// A view of the live list, so adding or removing a child during a foreach over it makes
        /// the enumerator throw.
        /// </summary>
        public ReadOnlyItems<Transform> Children => new(children);

        public int ChildCount => children.Count;

        /// <summary>Grows whenever code moves, turns, scales or re-parents this transform or an ancestor; the physics layer compares it.</summary>
        public long MovedByCodeVersion { get; private set; }

        public Transform Root => Parent == null ? this : Parent.Root;

        public Transform GetChild(int index) => children[index];

        /// <summary>
        /// A transform without a parent is counted among the scene's roots, or gives 0 outside a
        /// scene.
        /// </summary>
        public int SiblingIndex => Parent?.children.IndexOf(this) ?? (GameObject.Scene?.RootIndexOf(GameObject) ?? 0);

        public Vector3 LocalPosition
        {
            get => localPosition;
            set
            {
                // Stored and counted as a move even when the value is unchanged, so the version
                // still rises.
                localPosition = Finite.Check(value, "position", GameObject);
                MovedByCode();
            }
        }

        public Quaternion LocalRotation
        {
            get => localRotation;
            set
            {
                localRotation = Finite.Normalized(value, "rotation", GameObject);
                MovedByCode();
            }
        }

        public Vector3 LocalScale
        {
            get => localScale;
            set
            {
                localScale = Finite.Check(value, "scale", GameObject);
                MovedByCode();
            }
        }

        public Vector3 LocalEulerAngles
        {
            get => Angles.ToEuler(localRotation);
            set => LocalRotation = Angles.FromEuler(value);
        }

        public Vector3 Position
        {
            get => LocalToWorldMatrix.Translation;
            // The parent's inverse matrix turns the world point into a local one: under an
            // unrotated parent at x 10 with scale 2, world x 14 becomes local x 2.
            set => LocalPosition = Parent == null ? value : Vector3.Transform(Finite.Check(value, "position", GameObject), Parent.WorldToLocalMatrix);
        }

        public Quaternion Rotation
        {
            get => Parent == null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
            // Solves parent * local = world for local: a parent at 30 degrees about z and a target
            // of 90 give a local 60.
            set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * Finite.Check(value, "rotation", GameObject);
        }

        public Vector3 EulerAngles
        {
            get => Angles.ToEuler(Rotation);
            set => Rotation = Angles.FromEuler(value);
        }

        /// <summary>The scale in world space, ignoring skew from rotated parents.</summary>
        public Vector3 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

        public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

        public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

        public Matrix4x4 LocalToWorldMatrix
        {
            get
            {
                if (worldDirty)
                {
                    // Row vectors apply the left matrix first: (1,0,0) with scale 2, a 90 degree
                    // turn about z and a move of x 5 goes to (2,0,0), (0,2,0), then (5,2,0).
                    var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
                    // Reading the parent's property cleans the ancestors first, which upholds the
                    // rule InvalidateWorld relies on.
                    localToWorld = Parent == null ? local : local * Parent.LocalToWorldMatrix;
                    worldDirty = false;
                }
                return localToWorld;
            }
        }

        /// <summary>
        /// A zero scale on any axis leaves no inverse; the identity then passes points through
        /// unchanged.
        /// </summary>
        public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

        public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

        public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

        /// <summary>
        /// The delta is in world axes, whatever way the object or its parent is turned.
        /// </summary>
        public void Translate(Vector3 delta) => Position += delta;

        /// <summary>Turns about the world z axis.</summary>
        public void RotateZ(float degrees) => Rotation = Angles.FromZ(degrees) * Rotation;

        /// <summary>The descendant at a path of child names separated by "/" ("Stars/Star1").</summary>
        public Transform? Find(string path)
        {
            var current = this;
            foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
            {
                // The first child of that name wins and its siblings of the same name are not
                // tried later; an empty path returns this transform.
                current = current.children.FirstOrDefault(c => c.GameObject.Name == part);
                if (current == null)
                    return null;
            }
            return current;
        }

        public bool IsChildOf(Transform other)
        {
            // Starts at this transform, so it counts as its own child; SetParent needs that to
            // refuse a transform as its own parent.
            for (var t = this; t != null; t = t.Parent)
            {
                if (t == other)
                    return true;
            }
            return false;
        }

        public void SetParent(Transform? parent, bool worldPositionStays = true)
        {
            if (parent == Parent)
                return;
            // A loop in the links would leave the walks up and down the tree without an end.
            if (parent != null && parent.IsChildOf(this))
                throw new InvalidOperationException($"'{GameObject.Path}' cannot become a child of its own descendant '{parent.GameObject.Path}'");
            if (parent != null && GameObject.Scene != null && (parent.GameObject.Scene == null || parent.GameObject.IsDestroyed))
                throw new InvalidOperationException($"'{GameObject.Path}' cannot move under '{parent.GameObject.Path}', which is not in a scene");
            var entersScene = GameObject.Scene == null && parent?.GameObject.Scene != null;
            // Read before the links change, because these getters climb through Parent and would
            // otherwise answer for the new one.
            var worldPosition = Position;
            var worldRotation = Rotation;
            var worldScale = LossyScale;
            var wasActive = GameObject.ActiveInHierarchy;

            if (Parent != null)
                Parent.children.Remove(this);
            else
                GameObject.Scene?.RemoveRoot(GameObject);
            Parent = parent;
            GameObject.UpdateActiveInHierarchy();
            if (parent != null)
            {
                parent.children.Add(this);
                // The check above has ruled out a parent without a scene here, so the target scene
                // is not null.
                if (parent.GameObject.Scene != GameObject.Scene)
                    GameObject.Engine.Lifecycle.MoveToScene(GameObject, parent.GameObject.Scene);
            }
            else
            {
                GameObject.Scene?.AddRoot(GameObject);
            }

            // Without this the local values stay and the object jumps along with its new parent.
            if (worldPositionStays)
            {
                var parentScale = parent?.LossyScale ?? Vector3.One;
                // Fields are written directly so that the single MovedByCode below covers all
                // three. A world scale of 6 under a parent scale of 3 becomes 2.
                localScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
                localRotation = parent == null ? worldRotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRotation);
                localPosition = parent == null ? worldPosition : Vector3.Transform(worldPosition, parent.WorldToLocalMatrix);
            }
            // Needed even when the world pose is kept: the raised version makes BodyHost recount
            // its depth and colliders look for their body again.
            MovedByCode();
            // Runs last, so lifecycle work finds the final links and pose. Entering a scene takes
            // the whole tree in; otherwise only a flipped active state needs a refresh.
            if (entersScene)
                GameObject.Engine.Lifecycle.TreeAdded(GameObject);
            else if (wasActive != GameObject.ActiveInHierarchy && GameObject.Scene != null)
                GameObject.Engine.Lifecycle.RefreshSubtree(GameObject);
        }

        public void SetSiblingIndex(int index)
        {
            if (Parent == null)
                return;
            Parent.children.Remove(this);
            // The count is taken after the removal: index 99 among three children clamps to 2, the
            // end. No pose changes, so no version is raised.
            Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
        }

        /// <summary>Hangs this transform under a parent while a tree is built outside any scene.</summary>
        internal void AttachChildQuietly(Transform parent)
        {
            // Neither leaves an earlier parent's list nor marks the matrix stale, so it expects a
            // transform with no parent whose world matrix has not been read.
            Parent = parent;
            parent.children.Add(this);
            GameObject.UpdateActiveInHierarchy();
        }

        /// <summary>Takes this transform off its parent without any handler, as destruction does.</summary>
        internal void DetachQuietly()
        {
            // Must come before Parent is cleared, which is the only link to that list.
            Parent?.children.Remove(this);
            Parent = null;
            GameObject.UpdateActiveInHierarchy();
        }

        /// <summary>Writes a world pose computed by the physics world; it does not count as a move by code.</summary>
        internal void SetWorldPoseFromPhysics(Vector3 position, Quaternion rotation)
        {
            // Both conversions use the parent's current pose, so a parent's body has to be written
            // before its child's.
            localRotation = Parent == null ? rotation : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * rotation);
            localPosition = Parent == null ? position : Vector3.Transform(position, Parent.WorldToLocalMatrix);
            InvalidateWorld();
        }

        /// <summary>Copies the local pose of another transform, as a copy of an object does.</summary>
        internal void CopyLocalPose(Transform source)
        {
            localPosition = source.localPosition;
            localRotation = source.localRotation;
            localScale = source.localScale;
            MovedByCode();
        }

        /// <summary>This object and its descendants, depth first in child order; inactive branches skipped unless asked.</summary>
        /// <remarks>One stack, not an iterator per level, so the cost grows with the objects and not with their depth.</remarks>
        public IEnumerable<GameObject> SelfAndDescendants(bool includeInactive)
        {
            var pending = new Stack<Transform>();
            pending.Push(this);
            while (pending.Count > 0)
            {
                var next = pending.Pop();
                // Skipping before the push drops the whole branch.
                if (!includeInactive && !next.GameObject.ActiveInHierarchy)
                    continue;
                // For A with children B and C, and D under B, the order is A, B, D, C.
                yield return next.GameObject;
                // Children as they are once their parent has been seen, first child on top.
                for (var i = next.children.Count - 1; i >= 0; i--)
                    pending.Push(next.children[i]);
            }
        }

        private void MovedByCode()
        {
            // Two walks, because this one stops at stale transforms while the version has to rise
            // on every descendant each time.
            InvalidateWorld();
            BumpVersion();
        }

        private void BumpVersion()
        {
            MovedByCodeVersion++;
            foreach (var child in children)
                child.BumpVersion();
        }

        private void InvalidateWorld()
        {
            // A clean child always has a clean parent, so a dirty transform has only dirty descendants.
            if (worldDirty)
                return;
            worldDirty = true;
            foreach (var child in children)
                child.InvalidateWorld();
        }

        /// <summary>
        /// An axis flattened by the parent gives 0 instead of infinity or NaN.
        /// </summary>
        private static float Divide(float a, float b) => b == 0 ? 0 : a / b;
    }
}
