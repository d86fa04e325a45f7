namespace Torvik.Platform.Physics
{
    /// <summary>For components on a collider's object or its body's object: a collision began in the last step.</summary>
    public interface ICollisionEnterHandler
    {
        void OnCollisionEnter(Collision2D collision);
    }
}
