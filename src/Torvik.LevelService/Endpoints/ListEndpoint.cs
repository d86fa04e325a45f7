using Microsoft.AspNetCore.Http;
using Torvik.LevelService.Catalog;

namespace Torvik.LevelService.Endpoints
{
    /// <summary>GET of the level list, newest first, from the catalog's cached bytes.</summary>
    public sealed class ListEndpoint(LevelCatalog catalog)
    {
        public async Task HandleAsync(HttpContext context)
        {
            var snapshot = await catalog.GetSnapshotAsync(context.RequestAborted);
            await Responses.BytesAsync(context.Response, snapshot.ListBytes);
        }
    }
}
