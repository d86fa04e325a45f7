using System.Net.Http.Headers;
using System.Text;

namespace Torvik.LevelService.Tests.Support
{
    /// <summary>
    /// The upload form as the game sends it: "action", "file", "author", then the file part named after the level
    /// with content type "text/json". Leaving a field null leaves its part out; a raw disposition replaces the file part's.
    /// </summary>
    public sealed record GameUploadForm(
        string LevelName,
        string? Author = "Ann",
        string? Action = "level upload",
        byte[]? LevelText = null,
        string? RawFileDisposition = null,
        bool WithFilePart = true)
    {
        public const string Path = "/torviklevels/LevelUploader.php";

        /// <summary>Two gadgets and the extra line feed the game appends.</summary>
        public static readonly byte[] SampleText = Encoding.UTF8.GetBytes("#3$(1.5, -2.0)\n#7$(0.0, 4.5)\n\n");

        public byte[] Text => LevelText ?? SampleText;

        public HttpContent ToContent()
        {
            // Raw dispositions may carry UTF-8 file names, as browsers and game engines send them.
            var form = new MultipartFormDataContent { HeaderEncodingSelector = (_, _) => Encoding.UTF8 };
            if (Action is not null)
                form.Add(new StringContent(Action), "action");
            form.Add(new StringContent("file"), "file");
            if (Author is not null)
                form.Add(new StringContent(Author), "author");
            if (!WithFilePart)
                return form;
            var file = new ByteArrayContent(Text);
            file.Headers.ContentType = new MediaTypeHeaderValue("text/json");
            if (RawFileDisposition is null)
            {
                form.Add(file, "file", LevelName);
                return form;
            }
            file.Headers.TryAddWithoutValidation("Content-Disposition", RawFileDisposition);
            form.Add(file);
            return form;
        }

        public static string RawFileNameDisposition(string fileName) => $"form-data; name=\"file\"; filename=\"{fileName}\"";
    }
}
