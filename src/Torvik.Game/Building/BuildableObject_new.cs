using Torvik.Platform.Objects;

namespace Torvik.Game.Building
{
    /// <summary>The later form of <see cref="BuildableObject"/>, with limits starting at 0; nothing reads it either.</summary>
    public sealed class BuildableObject_new : Behaviour
    {
        public GameObject? Object;
        public int NormalAmountLimit;
        public int HardcoreAmountLimit;
        public int CurrentAmount;
    }
}
