namespace Torvik.Platform.Engine
{
    /// <summary>The repeating handlers; a component is listed only for those its type overrides.</summary>
    internal enum HandlerKind
    {
        PhysicsStep,
        Frame,
        AfterFrame,
    }
}
