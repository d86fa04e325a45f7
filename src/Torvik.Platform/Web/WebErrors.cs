/*
 * Turns the error kind of a failed HTTP request into one line naming the host and port, which
 * WebRequest shows as its Error.
 */
using System.Net.Sockets;

namespace Torvik.Platform.Web
{
    /// <summary>Short texts for transport failures, as a player or an operator reads them.</summary>
    internal static class WebErrors
    {
        /// <summary>
        /// The socket case must stand before the plain connection case, which would otherwise catch
        /// it and lose the socket's own message. Kinds not listed fall to the last arm, with the
        /// exception's message.
        /// </summary>
        public static string Describe(HttpRequestException e, string authority) => e.HttpRequestError switch
        {
            HttpRequestError.ConnectionError when e.InnerException is SocketException socket =>
                $"cannot connect to {authority}: {socket.Message}",
            HttpRequestError.ConnectionError => $"cannot connect to {authority}: {e.Message}",
            HttpRequestError.NameResolutionError => $"cannot find the host of {authority}",
            HttpRequestError.SecureConnectionError => $"no secure connection to {authority}: {e.InnerException?.Message ?? e.Message}",
            HttpRequestError.ResponseEnded => $"{authority} closed the connection before the answer was complete",
            HttpRequestError.InvalidResponse => $"{authority} sent an answer that is not HTTP",
            _ => $"the request to {authority} failed: {e.Message}",
        };
    }
}
