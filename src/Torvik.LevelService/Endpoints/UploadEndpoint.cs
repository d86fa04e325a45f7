/*
 * Takes one upload from request body to stored level and reports the outcome. HandleAsync wraps
 * ReceiveAsync, which reads the form under a deadline, validates it, waits for the writer and then
 * tells the catalog. ReceiveAsync answers refusals itself while the client is connected; a refusal
 * or cancellation after a disconnect passes through to HandleAsync, which drops the connection
 * without an answer.
 */
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Torvik.LevelService.Catalog;
using Torvik.LevelService.Hosting;
using Torvik.LevelService.Storage;
using Torvik.LevelService.Uploads;

namespace Torvik.LevelService.Endpoints
{
    /// <summary>POST of the upload form: checked in full, committed durably, and only then acknowledged.</summary>
    public sealed partial class UploadEndpoint(
        GroupCommitWriter writer, LevelCatalog catalog, LevelCatalogOptions catalogOptions, LevelServiceSettings settings, TimeProvider clock, ILogger<UploadEndpoint> logger)
    {
        public async Task HandleAsync(HttpContext context)
        {
            // UploadAbortedException alone is enough to count the client as gone. Cancellations,
            // I/O errors and refusals count only once RequestAborted is set, so an I/O error on a
            // live connection still propagates.
            try
            {
                await ReceiveAsync(context);
            }
            catch (Exception e) when (e is UploadAbortedException
                                       || (context.RequestAborted.IsCancellationRequested && e is OperationCanceledException or IOException or UploadRefusedException))
            {
                // The client went away mid-request (a dropped phone connection): nothing to answer, no fault here.
                RequestLogMiddleware.AbortClient(context);
            }
        }

        private async Task ReceiveAsync(HttpContext context)
        {
            var response = context.Response;
            try
            {
                var form = await ReadWithinTimeAsync(context);
                var upload = UploadValidator.Validate(form, clock.GetUtcNow());
                if (await writer.AddAsync(upload, context.RequestAborted) == AddOutcome.NameTaken)
                {
                    LogNameTaken(logger, upload.Name);
                    await Responses.PlainTextAsync(response, StatusCodes.Status409Conflict, $"a level named \"{upload.Name}\" already exists");
                    return;
                }
                // The catalog hears of a level only after the writer has accepted it: a taken name
                // has returned above, and a store failure has jumped to the 503 below.
                catalog.Added(upload);
                LogStored(logger, upload.Name, upload.Text.Length);
                // Headers must be set before the body starts the response. The name is escaped, so
                // "a b" gives "/torviklevels/Levels/a%20b".
                response.Headers.Location = LevelPaths.Of(upload.Name);
                await Responses.PlainTextAsync(response, StatusCodes.Status201Created, "level uploaded");
            }
            catch (UploadRefusedException refused) when (!context.RequestAborted.IsCancellationRequested)
            {
                LogRefused(logger, refused.StatusCode, refused.Message);
                // After a timeout the rest of the body may still be on its way, so the connection
                // is not kept for another request.
                if (refused.StatusCode == StatusCodes.Status408RequestTimeout)
                    response.Headers.Connection = "close";
                await Responses.PlainTextAsync(response, refused.StatusCode, refused.Message);
            }
            catch (LevelStoreException)
            {
                await Responses.UnavailableAsync(response, catalogOptions.RetryAfter, "the level was not stored");
            }
        }

        private async Task<UploadForm> ReadWithinTimeAsync(HttpContext context)
        {
            // The linked token fires on a disconnect or on the timeout, and the catch below tells
            // them apart: with RequestAborted unset the deadline has passed, which becomes a 408
            // refusal, while a disconnect stays a cancellation. The deadline covers reading the
            // form, not validation or the commit.
            using var deadline = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted);
            deadline.CancelAfter(TimeSpan.FromSeconds(settings.UploadTimeoutSeconds));
            try
            {
                return await UploadFormReader.ReadAsync(context.Request, deadline.Token);
            }
            catch (OperationCanceledException) when (!context.RequestAborted.IsCancellationRequested)
            {
                throw new UploadRefusedException(StatusCodes.Status408RequestTimeout,
                    $"the upload must arrive within {settings.UploadTimeoutSeconds} s; it was cut off");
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
