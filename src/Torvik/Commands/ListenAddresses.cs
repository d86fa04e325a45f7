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
                try
                {
                    BindingAddress.Parse(address);
                }
                catch (FormatException e)
                {
                    refusal = $"{source} holds '{address}', which is not an address to listen on: {e.Message}";
                    return null;
                }
            }
            return addresses;
        }
    }
}
