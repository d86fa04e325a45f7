using Microsoft.AspNetCore.Http;

namespace Torvik.LevelService.Endpoints
{
    /// <summary>Every answer of the service is UTF-8 plain text.</summary>
    public static class Responses
    {
        public const string PlainTextUtf8 = "text/plain; charset=utf-8";

        public static async Task BytesAsync(HttpResponse response, byte[] body)
        {
            response.StatusCode = StatusCodes.Status200OK;
            response.ContentType = PlainTextUtf8;
            response.ContentLength = body.Length;
            await response.BodyWriter.WriteAsync(body, response.HttpContext.RequestAborted);
        }

        public static Task PlainTextAsync(HttpResponse response, int statusCode, string text)
        {
            response.StatusCode = statusCode;
            response.ContentType = PlainTextUtf8;
            return response.WriteAsync(text + "\n", response.HttpContext.RequestAborted);
        }
    }
}
