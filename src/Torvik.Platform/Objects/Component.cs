using System.Collections;
using System.Numerics;
using Torvik.Platform.Engine;
using Torvik.Platform.Input;
using Torvik.Platform.Logging;
using Torvik.Platform.Routines;
using Torvik.Platform.Time;

namespace Torvik.Platform.Objects
{
    /// <summary>A piece of behaviour or data attached to a scene object. The engine calls the handlers below.</summary>
    public abstract class Component
    {
        private GameObject? owner;

        public GameObject GameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

        public Transform Transform => GameObject.Transform;

        public GameEngine Engine => GameObject.Engine;

        public GameTime Time => Engine.Time;

        public InputState Input => Engine.Input;

        public GameLog Log => Engine.Log;

        public string Name => GameObject.Name;

        public string Tag => GameObject.Tag;

        internal bool IsCreated { get; set; }

        /// <summary>Whether the frame loop knows the component (it is in a scene's handler lists).</summary>
        internal bool IsRegistered { get; set; }

        internal bool IsStarted { get; set; }

        /// <summary>Whether OnEnable was the last of OnEnable/OnDisable the engine called.</summary>
        internal bool IsLive { get; set; }

        public bool IsDestroyed { get; internal set; }

        /// <summary>True from the start of its destruction, so its disable handler knows it is going for good.</summary>
        internal bool IsDestroying { get; set; }

        /// <summary>Plain components are always on; behaviours have a switch.</summary>
        public virtual bool IsActiveAndEnabled => owner is { ActiveInHierarchy: true } && !IsDestroyed;

        internal void Attach(GameObject gameObject) => owner = gameObject;

        /// <summary>Once, when the object is first active in the hierarchy; all creations of a scene run before any start.</summary>
        protected internal virtual void OnCreate()
        {
        }

        protected internal virtual void OnEnable()
        {
        }

        /// <summary>Before the component's first frame or physics step.</summary>
        protected internal virtual void OnStart()
        {
        }

        /// <summary>Every fixed physics step, before the physics world steps.</summary>
        protected internal virtual void OnPhysicsStep()
        {
        }

        protected internal virtual void OnFrame()
        {
        }

        /// <summary>After every component's frame update.</summary>
        protected internal virtual void OnAfterFrame()
        {
        }

        protected internal virtual void OnDisable()
        {
        }

        protected internal virtual void OnDestroyed()
        {
        }

        public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

        public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();

        public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

        public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

        public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

        public Routine StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

        public void StopRoutine(Routine? routine) => routine?.Stop();

        public void StopAllRoutines() => Engine.Routines.StopAll(this);

        public GameObject CreateObject(string name) => Engine.CreateObject(name);

        public GameObject Instantiate(GameObject template, Transform? parent = null) => Engine.Instantiate(template, parent);

        public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
            Engine.Instantiate(template, position, rotation, parent);

        public void Destroy(GameObject? target) => Engine.Destroy(target);

        public void Destroy(Component? target) => Engine.Destroy(target);

        public T? FindFirst<T>(bool includeInactive = false) where T : class => Engine.FindFirst<T>(includeInactive);

        public T[] FindAll<T>(bool includeInactive = false) where T : class => Engine.FindAll<T>(includeInactive);

        public GameObject? FindWithTag(string tag) => Engine.FindWithTag(tag);

        public GameObject[] FindAllWithTag(string tag) => Engine.FindAllWithTag(tag);

        public GameObject? FindByName(string name) => Engine.FindByName(name);

        public override string ToString() => owner == null ? GetType().Name : $"{GetType().Name} on '{owner.Path}'";
    }
}
