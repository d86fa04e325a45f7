namespace Torvik.Platform.Physics
{
    /// <summary>For components on either side of a trigger contact: <paramref name="other"/> began to overlap.</summary>
    public interface ITriggerEnterHandler
    {
        void OnTriggerEnter(Collider2D other);
    }
}
