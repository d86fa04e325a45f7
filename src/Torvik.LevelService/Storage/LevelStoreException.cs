using System.Data.Common;
using System.Net.Sockets;

namespace Torvik.LevelService.Storage
{
    /// <summary>The store could not be reached or refused the operation; nothing was stored.</summary>
    public sealed class LevelStoreException(string message, Exception? inner = null) : Exception(message, inner)
    {
        /// <summary>What a database driver throws when its database is gone, full or refusing; not a fault of this code.</summary>
        public static bool IsStoreFailure(Exception e) => e is DbException or IOException or SocketException or TimeoutException;
    }
}
