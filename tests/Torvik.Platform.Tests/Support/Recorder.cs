/*
 * Turns handler calls into text lines in a static list, so a test can check the order of calls
 * across several objects.
 */
using Torvik.Platform.Objects;
using Torvik.Platform.Services;

namespace Torvik.Platform.Tests.Support
{
    /// <summary>Writes every handler call into one shared journal, as "label:handler".</summary>
    [ProcessWide]
    public sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Being static, it interleaves the entries of different instances in call order and
        /// outlives the game that wrote them.
        /// </summary>
        public static List<string> Journal = [];

        /// <summary>
        /// Read anew at each call, so entries written before the label changes keep the old one.
        /// </summary>
        public string label = "";

        public GameObject? partner;

        protected internal override void OnCreate() => Journal.Add(label + ":create");

        protected internal override void OnEnable() => Journal.Add(label + ":enable");

        protected internal override void OnStart() => Journal.Add(label + ":start");

        protected internal override void OnPhysicsStep() => Journal.Add(label + ":step");

        protected internal override void OnFrame() => Journal.Add(label + ":frame");

        protected internal override void OnAfterFrame() => Journal.Add(label + ":after");

        protected internal override void OnDisable() => Journal.Add(label + ":disable");

        protected internal override void OnDestroyed() => Journal.Add(label + ":destroyed");
    }
}
