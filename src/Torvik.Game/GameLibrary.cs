using System.Reflection;

namespace Torvik.Game
{
    /// <summary>The game's components, for hosts that build engines.</summary>
    public static class GameLibrary
    {
        public static Assembly Assembly => typeof(GameLibrary).Assembly;
    }
}
