using Torvik.Platform.Objects;

namespace Torvik.Platform.Tests.Support
{
    /// <summary>Fails in its frame handler after noting that it got there.</summary>
    public sealed class Thrower : Behaviour
    {
        public int framesReached;

        protected internal override void OnFrame()
        {
            framesReached++;
            throw new InvalidOperationException("boom");
        }
    }
}
