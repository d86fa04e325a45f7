namespace Torvik.Platform.Physics
{
    /// <summary>For components on either side of a trigger contact: <paramref name="other"/> stopped overlapping, was disabled or destroyed.</summary>
    public interface ITriggerExitHandler
    {
        void OnTriggerExit(Collider2D other);
    }
}
