using System.Buffers;
using System.Text;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Net.Http.Headers;

namespace Torvik.LevelService.Uploads
{
    /// <summary>Reads the multipart upload form section by section, never buffering more than the limits allow.</summary>
    public static class UploadFormReader
    {
        private const int ChunkBytes = 8192;

        private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

        public static async Task<UploadForm> ReadAsync(HttpRequest request, CancellationToken cancellationToken)
        {
            if (request.ContentLength > UploadLimits.MaxRequestBytes)
                throw TooLarge();
            var boundary = Boundary(request.ContentType);
            var reader = new MultipartReader(boundary, new BodyPipeStream(request.BodyReader)) { HeadersCountLimit = 8, HeadersLengthLimit = 4096 };
            var form = new UploadForm();
            try
            {
                while (await reader.ReadNextSectionAsync(cancellationToken) is { } section)
                    await ReadSectionAsync(section, form, cancellationToken);
            }
            catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
            {
                throw TooLarge();
            }
            catch (BadHttpRequestException e)
            {
                // The server's own complaint about the body: it ended early or came too slowly. The client stopped sending.
                throw new UploadAbortedException(e);
            }
            catch (Exception e) when (e is IOException or InvalidDataException)
            {
                throw new UploadRefusedException(StatusCodes.Status400BadRequest, "the multipart form is malformed: " + e.Message);
            }
            return form;
        }

        private static string Boundary(string? contentType)
        {
            if (!MediaTypeHeaderValue.TryParse(contentType, out var mediaType)
                || !mediaType.MediaType.Equals("multipart/form-data", StringComparison.OrdinalIgnoreCase))
                throw new UploadRefusedException(StatusCodes.Status415UnsupportedMediaType, "the upload must be multipart/form-data");
            var boundary = HeaderUtilities.RemoveQuotes(mediaType.Boundary);
            if (boundary.Length is 0 or > 70)
                throw new UploadRefusedException(StatusCodes.Status400BadRequest, "the multipart form has no valid boundary");
            return boundary.ToString();
        }

        private static async Task ReadSectionAsync(MultipartSection section, UploadForm form, CancellationToken cancellationToken)
        {
            if (!ContentDispositionHeaderValue.TryParse(section.ContentDisposition, out var disposition) || !disposition.DispositionType.Equals("form-data", StringComparison.OrdinalIgnoreCase))
                throw new UploadRefusedException(StatusCodes.Status400BadRequest, "a form part has no form-data content disposition");
            var partName = HeaderUtilities.RemoveQuotes(disposition.Name).ToString();
            // A file name that is present but empty still makes a file part, so its refusal can say what is missing.
            if (disposition.IsFileDisposition() || disposition.FileName.HasValue || disposition.FileNameStar.HasValue)
            {
                if (partName != "file")
                    throw new UploadRefusedException(StatusCodes.Status400BadRequest, $"unexpected file part \"{partName}\"");
                if (form.LevelText is not null)
                    throw new UploadRefusedException(StatusCodes.Status400BadRequest, "the form holds more than one file part");
                form.LevelName = FileName(disposition);
                form.LevelText = await ReadBoundedAsync(section.Body, UploadLimits.MaxFileBytes, "the level text", cancellationToken);
                return;
            }
            var value = await ReadFieldAsync(section.Body, partName, cancellationToken);
            switch (partName)
            {
                case "action":
                    form.Action = form.Action is null ? value : throw Duplicate(partName);
                    break;
                case "author":
                    form.Author = form.Author is null ? value : throw Duplicate(partName);
                    break;
            }
        }

        private static string FileName(ContentDispositionHeaderValue disposition)
        {
            // filename* (RFC 5987) carries any text exactly and comes decoded. A plain filename comes decoded when it is
            // a MIME encoded word, else as sent but for its quotes and the two ways clients put a quote inside one:
            // browsers and curl send it as %22, others escape it with a backslash. Backslashes and % are refused in
            // names anyway, so only a typed "%22" is read differently: as the quote a browser would have sent that way.
            var name = disposition.FileNameStar.HasValue
                ? disposition.FileNameStar.ToString()
                : HeaderUtilities.RemoveQuotes(disposition.FileName).ToString()
                    .Replace("%22", "\"", StringComparison.Ordinal)
                    .Replace("\\\"", "\"", StringComparison.Ordinal);
            // Header bytes that are not UTF-8 arrive as replacement characters.
            return name.Contains('\uFFFD')
                ? throw new UploadRefusedException(StatusCodes.Status400BadRequest, "the level name (the file part's file name) is not valid UTF-8")
                : name;
        }

        private static async Task<string> ReadFieldAsync(Stream body, string partName, CancellationToken cancellationToken)
        {
            var bytes = await ReadBoundedAsync(body, UploadLimits.MaxTextFieldBytes, $"the field \"{partName}\"", cancellationToken);
            try
            {
                return StrictUtf8.GetString(bytes);
            }
            catch (DecoderFallbackException)
            {
                throw new UploadRefusedException(StatusCodes.Status400BadRequest, $"the field \"{partName}\" is not valid UTF-8");
            }
        }

        private static async Task<byte[]> ReadBoundedAsync(Stream body, int limit, string what, CancellationToken cancellationToken)
        {
            // A rented chunk: a fresh one for each of an upload's four parts cleared more memory than the parts hold.
            var chunk = ArrayPool<byte>.Shared.Rent(ChunkBytes);
            try
            {
                using var buffer = new MemoryStream();
                int read;
                while ((read = await body.ReadAsync(chunk.AsMemory(0, ChunkBytes), cancellationToken)) > 0)
                {
                    if (buffer.Length + read > limit)
                        throw new UploadRefusedException(StatusCodes.Status413PayloadTooLarge, $"{what} must be at most {limit} bytes");
                    buffer.Write(chunk, 0, read);
                }
                return buffer.ToArray();
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(chunk);
            }
        }

        private static UploadRefusedException TooLarge() =>
            new(StatusCodes.Status413PayloadTooLarge, $"the request body must be at most {UploadLimits.MaxRequestBytes} bytes");

        private static UploadRefusedException Duplicate(string partName) =>
            new(StatusCodes.Status400BadRequest, $"the form holds the field \"{partName}\" twice");
    }
}
