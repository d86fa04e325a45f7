using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.Extensions.Logging;

namespace Torvik.LevelService.Hosting
{
    /// <summary>
    /// Closes a connection at once when its address already holds the most connections allowed, so a few hundred
    /// slow clients from a few addresses cannot take every connection. Trusted proxies speak for many clients and are not limited.
    /// </summary>
    public sealed partial class ClientConnectionLimit(int limit, IReadOnlySet<IPAddress> exempt, ILogger<ClientConnectionLimit> logger)
    {
        private readonly ConcurrentDictionary<IPAddress, int> open = new();

        public ConnectionDelegate Wrap(ConnectionDelegate next) => async connection =>
        {
            var address = (connection.RemoteEndPoint as IPEndPoint)?.Address is { } remote ? ClientAddress.Of(remote) : null;
            if (address is null || exempt.Contains(address))
            {
                await next(connection);
                return;
            }
            if (!TryEnter(address))
            {
                LogRefused(logger, address, limit);
                return;
            }
            try
            {
                await next(connection);
            }
            finally
            {
                Leave(address);
            }
        };

        private bool TryEnter(IPAddress address)
        {
            while (true)
            {
                var current = open.GetOrAdd(address, 0);
                if (current >= limit)
                    return false;
                if (open.TryUpdate(address, current + 1, current))
                    return true;
            }
        }

        private void Leave(IPAddress address)
        {
            if (open.AddOrUpdate(address, 0, (_, current) => current - 1) == 0)
                open.TryRemove(KeyValuePair.Create(address, 0));
        }

        [LoggerMessage(Level = LogLevel.Information, Message = "Closed a connection from {Address}: it already holds {Limit} connections")]
        private static partial void LogRefused(ILogger logger, IPAddress address, int limit);
    }
}
