/*
 * Lists uploads that the level service must refuse, each with the status it must answer and, where
 * useful, words of the reason. A case carries a delegate that sends the request through a given
 * client, so the test that runs it needs no knowledge of its form. Small helpers build the cases
 * by kind: whole forms, raw file headers, level texts and names already taken. Two cases go below
 * the normal form, one with file name bytes that are not UTF-8 and one with a body that is held
 * back.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Torvik.LevelService.Tests.Support;

namespace Torvik.LevelService.Tests
{
    /// <summary>
    /// One refused upload: what is wrong with it, the status it must get, when its name could be fetched, that
    /// name, which must then not be found, and words the reason must hold when it has to say what is wrong.
    /// </summary>
    public sealed record BadUpload(string Case, HttpStatusCode Status, Func<LevelServiceClient, Task<HttpResponseMessage>> SendAsync, string? AbsentName, string? Says = null)
    {
        /// <summary>
        /// A record would otherwise print all its members, so this gives a short name wherever a
        /// case is shown as text.
        /// </summary>
        public override string ToString() => Case;
    }

    /// <summary>Every way an upload can be wrong. The store already holds "Taken", "Café" (NFC) and "Jump".</summary>
    public static class BadUploads
    {
        private const HttpStatusCode Bad = HttpStatusCode.BadRequest;

        /// <summary>
        /// Listing the cases sends nothing; a request goes out when SendAsync is called. Each case
        /// should be wrong in one way, or another check may answer first. The grid case has 68 * 36
        /// + 1 = 2449 lines of 14 bytes, 34286 bytes in all, well under 64 KiB, so the count is
        /// what gets refused. It repeats gadget 2 because a repeated 0 or 1 would be refused as a
        /// second ball or exit. The text over 64 KiB also has too many lines, yet must answer with
        /// the size status.
        /// </summary>
        public static IEnumerable<BadUpload> All() =>
        [
            Form("no action field", Bad, new GameUploadForm("No action", Action: null)),
            Form("another action", Bad, new GameUploadForm("Other action", Action: "level download")),
            Form("no file part", Bad, new GameUploadForm("No file", WithFilePart: false)),
            Raw("empty name", Bad, "form-data; name=\"file\"; filename=\"\"") with { Says = "file name is empty" },
            Raw("name of blanks only", Bad, "form-data; name=\"file\"; filename=\"   \""),
            Form("name of 65 characters", Bad, new GameUploadForm(new string('a', 65))),
            .. "/\\?#%`".Select(c => Form($"name with {c}", Bad, new GameUploadForm($"a{c}b"), fetchable: c == '`')),
            Raw("name with a tab", Bad, "form-data; name=\"file\"; filename*=utf-8''a%09b"),
            Raw("name with a line feed", Bad, "form-data; name=\"file\"; filename*=utf-8''a%0Ab"),
            Raw("name with a line separator", Bad, "form-data; name=\"file\"; filename*=utf-8''a%E2%80%A8b"),
            Form("name of zero-width spaces only", Bad, new GameUploadForm("\u200B\u200B"), fetchable: false),
            Form("name of a byte order mark only", Bad, new GameUploadForm("\uFEFF"), fetchable: false),
            Form("name of a Hangul filler only", Bad, new GameUploadForm("\u3164"), fetchable: false) with { Says = "visible" },
            Form("name with a right-to-left override", Bad, new GameUploadForm("evil\u202Etxt.exe")) with { Says = "U+202E" },
            Form("name with a direction isolate", Bad, new GameUploadForm("a\u2067b\u2069")),
            Form("name with a zero-width space after a letter", Bad, new GameUploadForm("Jump\u200B")) with { Says = "U+200B" },
            Form("name with a joiner that joins no letters", Bad, new GameUploadForm("Jump\u200D")),
            new("name that is not UTF-8", Bad, client => client.PostAsync(RawFileNameBytes([.. "bad"u8, 0xFF])), null, Says: "not valid UTF-8"),
            Form("name .", Bad, new GameUploadForm("."), fetchable: false),
            Form("name ..", Bad, new GameUploadForm(".."), fetchable: false),
            Form("name LevelsList.txt", Bad, new GameUploadForm("LevelsList.txt"), fetchable: false),
            Form("name levelslist.TXT", Bad, new GameUploadForm("levelslist.TXT"), fetchable: false),
            Form("no author field", Bad, new GameUploadForm("No author", Author: null)) with { Says = "no field \"author\"" },
            Form("empty author", Bad, new GameUploadForm("Empty author", Author: "")),
            Form("author of blanks only", Bad, new GameUploadForm("Blank author", Author: "  ")),
            Form("author of 65 characters", Bad, new GameUploadForm("Long author", Author: new string('b', 65))),
            Form("author with `", Bad, new GameUploadForm("Accent author", Author: "Ann`Bob")),
            Form("author with a line feed", Bad, new GameUploadForm("Two line author", Author: "Ann\nBob")),
            Form("author with a right-to-left override", Bad, new GameUploadForm("Override author", Author: "\u202EnnA")),
            Form("author of zero-width spaces only", Bad, new GameUploadForm("Invisible author", Author: "\u200B")),
            Text("level text over 64 KiB", HttpStatusCode.RequestEntityTooLarge, Repeat("#2$(1.0, 2.0)\n", 64 * 1024 / 14 + 1)),
            Text("level text not UTF-8", Bad, [.. "#2$(1.0, 2.0)\n"u8, 0xC3, 0x28, (byte)'\n']),
            Text("line that is no gadget", Bad, "#2$(1.0, 2.0)\nhello\n"u8.ToArray()),
            Text("two balls", Bad, "#0$(1.0, 2.0)\n#2$(1.0, 2.0)\n#0$(3.0, 2.0)\n"u8.ToArray()) with { Says = "line 3 of the level text holds a second ball" },
            Text("two exits", Bad, "#1$(1.0, 2.0)\n#1$(1.0, 2.0)\n"u8.ToArray()) with { Says = "second exit" },
            Text("template index 64", Bad, "#64$(1.0, 2.0)\n"u8.ToArray()) with { Says = "0 to 63" },
            Text("template index beyond 32 bits", Bad, "#2147483648$(1.0, 2.0)\n"u8.ToArray()),
            Text("negative template index", Bad, "#-1$(1.0, 2.0)\n"u8.ToArray()),
            Text("padded template index", Bad, "#03$(1.0, 2.0)\n"u8.ToArray()),
            Text("two digits after the point", Bad, "#3$(1.25, 2.0)\n"u8.ToArray()),
            Text("no blank after the comma", Bad, "#3$(1.5,2.0)\n"u8.ToArray()),
            Text("x beyond a 32-bit float", Bad, Encoding.UTF8.GetBytes($"#3$(1{new string('0', 39)}.0, 0.0)\n")) with { Says = "-50.0 to 50.0" },
            Text("y of -10^400", Bad, Encoding.UTF8.GetBytes($"#3$(0.0, -1{new string('0', 400)}.0)\n")) with { Says = "the y coordinate" },
            Text("x just outside the world", Bad, "#3$(50.1, 0.0)\n"u8.ToArray()),
            Text("y just outside the world", Bad, "#3$(0.0, -50.1)\n"u8.ToArray()),
            Text("more gadgets than grid cells", Bad, Repeat("#2$(1.0, 2.0)\n", 68 * 36 + 1)) with { Says = "2448" },
            new("request body over 256 KiB", HttpStatusCode.RequestEntityTooLarge, SendStalledAsync, null),
            new("not a multipart form", HttpStatusCode.UnsupportedMediaType,
                client => client.PostAsync(new FormUrlEncodedContent([new("action", "level upload")])), null),
            Taken("name taken", new GameUploadForm("Taken")),
            Taken("name taken in another Unicode spelling", new GameUploadForm("Cafe\u0301")),
            Taken("name taken but for a trailing blank", new GameUploadForm("Taken ")),
            Taken("name taken but for a joiner between letters", new GameUploadForm("Ju\u200Dmp")),
        ];

        /// <summary>
        /// The level name doubles as the name that must not be found afterwards. Pass fetchable as
        /// false where such a lookup would prove nothing, as for "..", which is resolved away in a
        /// URL path.
        /// </summary>
        private static BadUpload Form(string what, HttpStatusCode status, GameUploadForm form, bool fetchable = true) =>
            new(what, status, client => client.UploadAsync(form), fetchable ? form.LevelName : null);

        /// <summary>
        /// The given text replaces the file part's disposition, which allows names that a normal
        /// form would not carry. In filename*=utf-8''a%09b the percent code stands for a tab, so
        /// the name is a, tab, b. No name is kept for a later lookup.
        /// </summary>
        private static BadUpload Raw(string what, HttpStatusCode status, string disposition) =>
            new(what, status, client => client.UploadAsync(new GameUploadForm("", RawFileDisposition: disposition)), null);

        private static BadUpload Text(string what, HttpStatusCode status, byte[] text)
        {
            // Each case gets a name of its own, such as "Text: two balls", so a refusal can come
            // from the text alone, and a level found under that name could only come from this
            // upload.
            var name = "Text: " + what;
            return new(what, status, client => client.UploadAsync(new GameUploadForm(name, LevelText: text)), name);
        }

        /// <summary>
        /// No absent name is given, because a level is already stored under the name that these
        /// spellings amount to. "Cafe" followed by U+0301 composes to the stored "Café", and "Ju",
        /// a joiner and "mp" must count as "Jump".
        /// </summary>
        private static BadUpload Taken(string what, GameUploadForm form) => new(what, HttpStatusCode.Conflict, client => client.UploadAsync(form), null);

        /// <summary>The game's form with raw bytes for the file name, as a client that sends any bytes can.</summary>
        private static ByteArrayContent RawFileNameBytes(byte[] fileName)
        {
            // The boundary stands in the body and again in the content type, and both must agree;
            // it must not occur within any part either.
            const string boundary = "rawbytes";
            // The body is put together as bytes because text could not carry a name such as "bad"
            // plus 0xFF, a byte that UTF-8 never uses. Action and author are in order, so the name
            // is the one thing wrong. The line breaks matter: an empty line ends the headers of
            // each part, and the two dashes after the last boundary close the form.
            byte[] body =
            [
                .. Encoding.ASCII.GetBytes($"--{boundary}\r\nContent-Disposition: form-data; name=\"action\"\r\n\r\nlevel upload\r\n"),
                .. Encoding.ASCII.GetBytes($"--{boundary}\r\nContent-Disposition: form-data; name=\"author\"\r\n\r\nAnn\r\n"),
                .. Encoding.ASCII.GetBytes($"--{boundary}\r\nContent-Disposition: form-data; name=\"file\"; filename=\""),
                .. fileName,
                .. Encoding.ASCII.GetBytes($"\"\r\nContent-Type: text/json\r\n\r\n"),
                .. GameUploadForm.SampleText,
                .. Encoding.ASCII.GetBytes($"\r\n--{boundary}--\r\n"),
            ];
            return new ByteArrayContent(body) { Headers = { ContentType = MediaTypeHeaderValue.Parse($"multipart/form-data; boundary={boundary}") } };
        }

        /// <summary>
        /// For the text over 64 KiB the line has 14 bytes and 65536 / 14 rounds down to 4681, so
        /// one more makes 4682 lines or 65548 bytes, just 12 over the limit.
        /// </summary>
        private static byte[] Repeat(string line, int times) => Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat(line, times)));

        private static async Task<HttpResponseMessage> SendStalledAsync(LevelServiceClient client)
        {
            // The body is 1 MiB, four times the 256 KiB limit, so its announced length alone is
            // reason enough to refuse it.
            var body = new HeldBackContent(new byte[1024 * 1024], MediaTypeHeaderValue.Parse("multipart/form-data; boundary=held"), 1024);
            try
            {
                // The body would be sent only once the service starts reading it, and then it stalls: only an answer
                // given from the headers alone comes back in time. (A client that sends a refused body regardless may
                // see the connection closed under it instead of the answer.)
                return await client.PostHeadersFirstAsync(body).WaitAsync(TimeSpan.FromSeconds(20));
            }
            finally
            {
                // This must run after a time-out too: WaitAsync then throws but does not stop the
                // request, whose body would otherwise stay held back.
                body.Release();
            }
        }
    }
}
