using Torvik.Platform.Scenes;

namespace Torvik.Platform.Engine
{
    /// <summary>An engine-wide service stepped with the frame loop (the physics world, the UI, the renderer).</summary>
    public interface IEngineSystem
    {
        /// <summary>After every component's physics-step handler.</summary>
        void OnFixedStep(float deltaTime)
        {
        }

        /// <summary>After the input snapshot and the physics steps, before the frame handlers.</summary>
        void OnBeforeFrame()
        {
        }

        void OnEndOfFrame()
        {
        }

        /// <summary>Before the objects of the scene are destroyed.</summary>
        void OnSceneUnloading(Scene scene)
        {
        }

        void OnSceneLoaded(Scene scene)
        {
        }
    }
}
