using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Torvik.LevelService.Catalog;
using Torvik.LevelService.Storage;
using Torvik.LevelService.Uploads;

namespace Torvik.LevelService.Endpoints
{
    /// <summary>POST of the upload form: checked in full, committed durably, and only then acknowledged.</summary>
    public sealed partial class UploadEndpoint(GroupCommitWriter writer, LevelCatalog catalog, TimeProvider clock, ILogger<UploadEndpoint> logger)
    {
        public async Task HandleAsync(HttpContext context)
        {
            var response = context.Response;
            try
            {
                var form = await UploadFormReader.ReadAsync(context.Request, context.RequestAborted);
                var upload = UploadValidator.Validate(form, clock.GetUtcNow());
                if (await writer.AddAsync(upload, context.RequestAborted) == AddOutcome.NameTaken)
                {
                    LogNameTaken(logger, upload.Name);
                    await Responses.PlainTextAsync(response, StatusCodes.Status409Conflict, $"a level named \"{upload.Name}\" already exists");
                    return;
                }
                catalog.Invalidate();
                LogStored(logger, upload.Name, upload.Text.Length);
                response.Headers.Location = LevelPaths.Of(upload.Name);
                await Responses.PlainTextAsync(response, StatusCodes.Status201Created, "level uploaded");
            }
            catch (UploadRefusedException refused)
            {
                LogRefused(logger, refused.StatusCode, refused.Message);
                await Responses.PlainTextAsync(response, refused.StatusCode, refused.Message);
            }
            catch (LevelStoreException)
            {
                await Responses.PlainTextAsync(response, StatusCodes.Status503ServiceUnavailable, "the level store is unavailable; try again later");
            }
        }

        [LoggerMessage(Level = LogLevel.Information, Message = "Stored level {LevelName} ({Bytes} bytes)")]
        private static partial void LogStored(ILogger logger, string levelName, int bytes);

        [LoggerMessage(Level = LogLevel.Information, Message = "Refused level {LevelName}: the name is taken")]
        private static partial void LogNameTaken(ILogger logger, string levelName);

        [LoggerMessage(Level = LogLevel.Information, Message = "Refused upload with {StatusCode}: {Reason}")]
        private static partial void LogRefused(ILogger logger, int statusCode, string reason);
    }
}
