using System.Text;
using Microsoft.AspNetCore.Http;
using Torvik.LevelService.Catalog;
using Torvik.LevelService.Levels;
using Torvik.LevelService.Storage;

namespace Torvik.LevelService.Endpoints
{
    /// <summary>
    /// GET and HEAD of the list and of one level, answered from the catalog's cached bytes ahead of routing: these
    /// are nearly all of the service's traffic, and nothing else in the pipeline concerns them.
    /// </summary>
    public sealed class DownloadMiddleware(RequestDelegate next, LevelCatalog catalog, LevelCatalogOptions options)
    {
        private const string FolderPrefix = LevelPaths.LevelsFolder + "/";

        public Task InvokeAsync(HttpContext context)
        {
            var request = context.Request;
            // Matched on the path's characters: taking substrings here was most of what a download allocated.
            if (!(HttpMethods.IsGet(request.Method) || HttpMethods.IsHead(request.Method))
                || request.Path.Value is not { } path
                || !path.StartsWith(FolderPrefix, StringComparison.Ordinal))
                return next(context);
            var name = path.AsSpan(FolderPrefix.Length);
            if (name.IsEmpty || name.Contains('/'))
                return next(context);
            if (name.SequenceEqual(LevelNameRules.ListFileName))
                return ListAsync(context);
            // A plain ASCII name is its own canonical form once trimmed: a level in memory is answered without a string made for it.
            var trimmed = name.TrimEnd();
            if (Ascii.IsValid(trimmed) && catalog.TryCachedText(trimmed, out var cached))
                return Responses.BytesAsync(context.Response, cached);
            return LevelAsync(context, LevelNameRules.Canonical(name.ToString()));
        }

        private async Task ListAsync(HttpContext context)
        {
            try
            {
                var query = context.Request.QueryString.HasValue ? ListQueryReader.Read(context.Request.Query, options.ListLength) : null;
                var list = query is null
                    ? await catalog.ListBytesAsync(context.RequestAborted)
                    : await catalog.QueryBytesAsync(query, context.RequestAborted);
                await Responses.BytesAsync(context.Response, list);
            }
            catch (ListQueryException refused)
            {
                await Responses.PlainTextAsync(context.Response, StatusCodes.Status400BadRequest, refused.Message);
            }
            catch (LevelStoreException)
            {
                await Responses.UnavailableAsync(context.Response, options.RetryAfter, "the level list cannot be read right now");
            }
            catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
            {
                // The client went away while the list was read; nobody to answer.
            }
        }

        private async Task LevelAsync(HttpContext context, string name)
        {
            byte[]? text;
            try
            {
                text = await catalog.FindTextAsync(name, context.RequestAborted);
            }
            catch (LevelStoreException)
            {
                await Responses.UnavailableAsync(context.Response, options.RetryAfter, $"the level \"{name}\" cannot be read right now");
                return;
            }
            catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
            {
                return;
            }
            if (text is null)
                await Responses.PlainTextAsync(context.Response, StatusCodes.Status404NotFound, $"no level is named \"{name}\"");
            else
                await Responses.BytesAsync(context.Response, text);
        }
    }
}
