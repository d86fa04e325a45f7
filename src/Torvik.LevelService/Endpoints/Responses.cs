using System.Globalization;
using Microsoft.AspNetCore.Http;

namespace Torvik.LevelService.Endpoints
{
    /// <summary>Every answer of the service is UTF-8 plain text; a HEAD request gets the same headers and no body.</summary>
    public static class Responses
    {
        public const string PlainTextUtf8 = "text/plain; charset=utf-8";

        public static async Task BytesAsync(HttpResponse response, byte[] body)
        {
            response.StatusCode = StatusCodes.Status200OK;
            response.ContentType = PlainTextUtf8;
            response.ContentLength = body.Length;
            if (!HttpMethods.IsHead(response.HttpContext.Request.Method))
                await response.BodyWriter.WriteAsync(body, response.HttpContext.RequestAborted);
        }

        public static Task PlainTextAsync(HttpResponse response, int statusCode, string text)
        {
            response.StatusCode = statusCode;
            response.ContentType = PlainTextUtf8;
            var body = text + "\n";
            if (!HttpMethods.IsHead(response.HttpContext.Request.Method))
                return response.WriteAsync(body, response.HttpContext.RequestAborted);
            response.ContentLength = System.Text.Encoding.UTF8.GetByteCount(body);
            return Task.CompletedTask;
        }

        /// <summary>503 with the time to wait before trying again, in the reason and in Retry-After.</summary>
        public static Task UnavailableAsync(HttpResponse response, TimeSpan retryAfter, string reason)
        {
            var seconds = (int)Math.Ceiling(retryAfter.TotalSeconds);
            response.Headers.RetryAfter = seconds.ToString(CultureInfo.InvariantCulture);
            return PlainTextAsync(response, StatusCodes.Status503ServiceUnavailable, $"{reason}: the level store does not answer; try again in {seconds} s");
        }
    }
}
