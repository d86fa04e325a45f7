namespace Torvik.Platform.Physics
{
    /// <summary>Dynamic bodies are moved by forces and contacts, kinematic ones only by code, static ones never.</summary>
    public enum RigidbodyType2D
    {
        Dynamic = 0,
        Kinematic = 1,
        Static = 2,
    }
}
