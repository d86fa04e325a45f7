using Torvik.Platform.Objects;

namespace Torvik.Platform.Tests.Support
{
    /// <summary>At creation adds a recorder to another object and makes an object of its own when destroyed.</summary>
    public sealed class Adder : Behaviour
    {
        public GameObject? target;

        public static GameObject? madeOnDestroy;

        protected internal override void OnCreate()
        {
            if (target != null)
                target.AddComponent<Recorder>().label = "added";
        }

        protected internal override void OnDestroyed() => madeOnDestroy = CreateObject("MadeWhileUnloading");
    }
}
