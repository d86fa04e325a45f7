using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Torvik.Platform.Content
{
    /// <summary>
    /// The YAML events of one content file, with the limits that keep a broken or hostile file from crashing the
    /// loader or filling the memory: a size per file, a nesting depth, and no anchors or aliases (our content uses
    /// none, and a few of them expand to gigabytes).
    /// </summary>
    internal sealed class ContentParser : IParser
    {
        /// <summary>Far above any scene or template we ship (the largest is 15 KB).</summary>
        public const long MaxFileBytes = 1 << 20;

        /// <summary>Lists and mappings inside each other; an object nested in another takes two.</summary>
        public const int MaxNesting = 64;

        private readonly string file;
        private readonly IParser inner;
        private int depth;

        private ContentParser(string file, IParser inner)
        {
            this.file = file;
            this.inner = inner;
        }

        public ParsingEvent? Current => inner.Current;

        /// <summary>Reads the whole file, refusing it when it is larger than the limit.</summary>
        public static ContentParser Open(string file)
        {
            using var stream = File.OpenRead(file);
            if (stream.Length > MaxFileBytes)
                throw new ContentException(file, 1, $"the file has {stream.Length} bytes; a content file may have at most {MaxFileBytes}");
            using var reader = new StreamReader(stream);
            var text = reader.ReadToEnd();
            RefuseTabIndent(file, text);
            return new ContentParser(file, new Parser(new StringReader(text)));
        }

        /// <summary>The parser blames the start of the enclosing block for a tab, often line 1; this names the tab's own line.</summary>
        private static void RefuseTabIndent(string file, string text)
        {
            var lines = text.Split('\n');
            for (var i = 0; i < lines.Length; i++)
            {
                var indent = lines[i].Length - lines[i].TrimStart(' ', '\t').Length;
                if (lines[i].AsSpan(0, indent).Contains('\t'))
                    throw new ContentException(file, i + 1, "a tab in the indentation; YAML indents with spaces only");
            }
        }

        public bool MoveNext()
        {
            if (!inner.MoveNext())
                return false;
            switch (inner.Current)
            {
                case AnchorAlias alias:
                    throw Refuse(alias, $"an alias (*{alias.Value}) is not allowed in content; write the value out");
                case NodeEvent { Anchor.IsEmpty: false } node:
                    throw Refuse(node, $"an anchor (&{node.Anchor}) is not allowed in content; write the value out");
                case MappingStart or SequenceStart when ++depth > MaxNesting:
                    throw Refuse(inner.Current, $"lists and mappings are nested more than {MaxNesting} deep here");
                case MappingEnd or SequenceEnd:
                    depth--;
                    break;
            }
            return true;
        }

        private ContentException Refuse(ParsingEvent at, string problem) => new(file, at.Start.Line, problem);
    }
}
