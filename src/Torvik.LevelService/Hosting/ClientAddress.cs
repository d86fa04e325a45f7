using System.Net;

namespace Torvik.LevelService.Hosting
{
    public static class ClientAddress
    {
        /// <summary>One form per client: an IPv4 client on a dual-stack socket counts as its IPv4 address.</summary>
        public static IPAddress Of(IPAddress address) => address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address;
    }
}
