using Torvik.Platform.Objects;

namespace Torvik.Game.Building
{
    /// <summary>An older description of a buildable gadget that scenes may still carry; nothing reads it.</summary>
    public sealed class BuildableObject : Behaviour
    {
        public GameObject? Object;
        public int NormalAmountLimit = -1;
        public int HardcoreAmountLimit = -1;
        public int CurrentAmount;
    }
}
