using Microsoft.AspNetCore.Http;
using Torvik.LevelService.Catalog;
using Torvik.LevelService.Levels;

namespace Torvik.LevelService.Endpoints
{
    /// <summary>GET of one level's text exactly as it was uploaded; the name is looked up in the same canonical form as at upload.</summary>
    public sealed class LevelEndpoint(LevelCatalog catalog)
    {
        public async Task HandleAsync(HttpContext context)
        {
            var name = LevelNameRules.Canonical((string)context.Request.RouteValues["name"]!);
            var text = await catalog.FindTextAsync(name, context.RequestAborted);
            if (text is null)
                await Responses.PlainTextAsync(context.Response, StatusCodes.Status404NotFound, $"no level is named \"{name}\"");
            else
                await Responses.BytesAsync(context.Response, text);
        }
    }
}
