using Microsoft.AspNetCore.Http;
using Torvik.LevelService.Catalog;
using Torvik.LevelService.Levels;

namespace Torvik.LevelService.Endpoints
{
    /// <summary>
    /// GET of the list and of one level, answered from the catalog's cached bytes ahead of routing: these are
    /// nearly all of the service's traffic, and nothing else in the pipeline concerns them.
    /// </summary>
    public sealed class DownloadMiddleware(RequestDelegate next, LevelCatalog catalog)
    {
        public Task InvokeAsync(HttpContext context)
        {
            var request = context.Request;
            if (!HttpMethods.IsGet(request.Method)
                || !request.Path.StartsWithSegments(LevelPaths.LevelsFolder, StringComparison.Ordinal, out var rest)
                || rest.Value is not { Length: > 1 } segment
                || segment.IndexOf('/', 1) >= 0)
                return next(context);
            var name = segment[1..];
            return name == LevelNameRules.ListFileName ? ListAsync(context) : LevelAsync(context, LevelNameRules.Canonical(name));
        }

        private async Task ListAsync(HttpContext context)
        {
            var snapshot = await catalog.GetSnapshotAsync(context.RequestAborted);
            await Responses.BytesAsync(context.Response, snapshot.ListBytes);
        }

        private async Task LevelAsync(HttpContext context, string name)
        {
            var text = await catalog.FindTextAsync(name, context.RequestAborted);
            if (text is null)
                await Responses.PlainTextAsync(context.Response, StatusCodes.Status404NotFound, $"no level is named \"{name}\"");
            else
                await Responses.BytesAsync(context.Response, text);
        }
    }
}
