namespace Torvik.Platform.Objects
{
    /// <summary>A component with an enabled switch: disabled behaviours get no frame, step or start calls.</summary>
    public abstract class Behaviour : Component
    {
        [Loadable("enabled")]
        private bool enabled = true;

        public bool Enabled
        {
            get => enabled;
            set
            {
                if (enabled == value)
                    return;
                enabled = value;
                if (!IsDestroyed && GameObject.Scene != null)
                    Engine.Lifecycle.RefreshLive(this);
            }
        }

        public override bool IsActiveAndEnabled => enabled && base.IsActiveAndEnabled;
    }
}
