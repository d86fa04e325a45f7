using System.Net.Http.Headers;
using System.Text;

namespace Torvik.Platform.Web
{
    /// <summary>A multipart form (RFC 7578) whose parts are sent in the order they were added.</summary>
    public sealed class WebForm
    {
        private readonly List<Func<MultipartFormDataContent, HttpContent>> parts = [];

        public int Count => parts.Count;

        public WebForm AddField(string name, string value)
        {
            parts.Add(form =>
            {
                var part = new StringContent(value, Encoding.UTF8);
                form.Add(part, name);
                return part;
            });
            return this;
        }

        public WebForm AddFile(string name, byte[] data, string fileName, string contentType)
        {
            parts.Add(form =>
            {
                var part = new ByteArrayContent(data);
                part.Headers.ContentType = new MediaTypeHeaderValue(contentType);
                part.Headers.ContentDisposition = new ContentDispositionHeaderValue("form-data")
                {
                    Name = Quoted(name),
                    // filename* (RFC 5987) carries the text exactly. The plain filename is for readers that know no other:
                    // a quote or backslash there would end or break the quoted string, so they go as browsers send a quote.
                    FileName = Quoted(fileName.Replace("\"", "%22", StringComparison.Ordinal).Replace("\\", "%5C", StringComparison.Ordinal)),
                    FileNameStar = fileName,
                };
                form.Add(part);
                return part;
            });
            return this;
        }

        private static string Quoted(string value) => "\"" + value + "\"";

        internal MultipartFormDataContent ToContent()
        {
            // File names are the player's text: UTF-8 in the part headers, as browsers send them.
            var form = new MultipartFormDataContent { HeaderEncodingSelector = (_, _) => Encoding.UTF8 };
            foreach (var add in parts)
                add(form);
            return form;
        }
    }
}
