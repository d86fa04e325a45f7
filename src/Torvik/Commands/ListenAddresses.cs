using Microsoft.AspNetCore.Http;

namespace Torvik.Commands
{
    /// <summary>The addresses `serve` listens on: a list separated by ';', each address read as the web server reads it.</summary>
    public static class ListenAddresses
    {
        /// <summary>The addresses; null, with the reason, when the list names none or holds one that is no address.</summary>
        /// <param name="source">Where the list came from, for the reason.</param>
        public static string[]? TryRead(string list, string source, out string refusal)
        {
            refusal = "";
            var addresses = list.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            // Given none, the web server would listen on its own default, localhost:5000.
            if (addresses.Length == 0)
            {
                refusal = $"{source} names no address to listen on, got '{list}'";
                return null;
            }
            foreach (var address in addresses)
            {
                BindingAddress parsed;
                try
                {
                    parsed = BindingAddress.Parse(address);
                }
                catch (FormatException e)
                {
                    refusal = $"{source} holds '{address}', which is not an address to listen on: {e.Message}";
                    return null;
                }
                // The parser reads a port that is no number into the host, and the web server listens on every
                // interface for a host it cannot resolve: a typo would open the service to the network on port 80.
                if (!parsed.IsUnixPipe && !IsHost(parsed.Host))
                {
                    refusal = $"{source} holds '{address}', which is not an address to listen on: '{parsed.Host}' is not a host name or IP address followed by a port number";
                    return null;
                }
            }
            return addresses;
        }

        /// <summary>A name, an IP address (IPv6 in brackets) or the web server's wildcards.</summary>
        private static bool IsHost(string host) =>
            host is "*" or "+" || Uri.CheckHostName(host.StartsWith('[') && host.EndsWith(']') ? host[1..^1] : host) != UriHostNameType.Unknown;
    }
}
