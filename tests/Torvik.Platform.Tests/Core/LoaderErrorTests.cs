/*
 * Checks that the content loader refuses a faulty scene with a ContentException giving the file,
 * the line and a readable problem. Two tables of YAML, one of ordinary mistakes and one of files
 * built to exhaust the loader, feed a single theory that writes each text as Scenes/Bad.yaml in a
 * fresh folder, starts a game on it and loads the scene "Bad". Two further tests build content
 * that does hold the asset or template meant, so that the suggested spelling can be checked as
 * well. The game has to start normally in each test, because the error is expected from LoadScene
 * alone.
 */
using System.Text;
using Torvik.Platform.Content;
using Torvik.Platform.Tests.Support;

namespace Torvik.Platform.Tests.Core
{
    public sealed class LoaderErrorTests
    {
        public static TheoryData<string, int, string> BadScenes => new()
        {
            { "objects:\n  - name: A\n    components:\n      NoSuchThing: {}\n", 4, "unknown component type 'NoSuchThing' on '/A'" },
            { "objects:\n  - name: A\n    components:\n      Holdr: {}\n", 4, "unknown component type 'Holdr' on '/A' (did you mean 'Holder'?)" },
            { "objects:\n  - name: A\n    components:\n      Holder:\n        count: 1\n        nope: 2\n", 6, "Holder of '/A' has no field 'nope'" },
            { "objects:\n  - name: A\n    components:\n      Holder: { cuont: 1 }\n", 4, "Holder of '/A' has no field 'cuont' (did you mean 'count'?)" },
            { "objects:\n  - name: A\n    components:\n      Holder: { count: many }\n", 4, "Holder.count of '/A': expected a whole number, got 'many'" },
            { "objects:\n  - name: A\n    components:\n      Holder: { limit: 11 }\n", 4, "Holder.limit of '/A': must be from -1 to 10, got 11" },
            { "objects:\n  - name: A\n    components:\n      Holder: { limit: -2 }\n", 4, "must be from -1 to 10, got -2" },
            { "objects:\n  - name: A\n    components:\n      Holder: { flavour: MILD }\n", 4, "'MILD' is not a Flavour; expected one of PLAIN, SPICY" },
            { "objects:\n  - name: A\n    components:\n      Holder:\n        other: /Missing/Path\n", 5, "Holder.other of '/A': no object at path '/Missing/Path': the scene has no object named 'Missing'" },
            { "objects:\n  - name: A\n    children: [ { name: Child } ]\n    components:\n      Holder: { other: /A/Chlid }\n", 5, "'/A' has no object named 'Chlid' (did you mean 'Child'?)" },
            { "objects:\n  - name: B\n  - name: B\n  - name: A\n    components:\n      Holder: { other: /B }\n", 6, "the scene has 2 objects named 'B'; give them names of their own" },
            { "objects:\n  - name: A\n    children: [ { name: C }, { name: C } ]\n    components:\n      Holder: { items: [/A/C] }\n", 5, "'/A' has 2 objects named 'C'" },
            { "objects:\n  - name: A\n    components:\n      Holder: { template: Templates/Ghost }\n", 4, "no template 'Templates/Ghost'" },
            { "objects:\n  - name: A\n    components:\n      Holder:\n        onPoke: [ { target: /A, component: Holder, call: Fly } ]\n", 5, "Holder.onPoke of '/A': Holder has no operation 'Fly'" },
            { "objects:\n  - name: A\n    components:\n      Holder:\n        onPoke: [ { target: /A, component: Holder, call: Pokee } ]\n", 5, "Holder has no operation 'Pokee' taking no argument (did you mean 'Poke'?)" },
            { "objects:\n  - name: A\n    tag: Wizard\n", 3, "tag 'Wizard' of '/A' is not one of the project's tags" },
            { "objects:\n  - name: A\n    colour: red\n", 3, "unknown key 'colour' on object 'A'" },
            { "objects:\n  - position: [1, 2]\n", 2, "an object needs a name (or a template)" },
            { "objects:\n  - name: A\n    position: [1]\n", 3, "expected 2 to 3 numbers, got 1" },
            { "objects:\n  - name: A\n    children: [ { name: B, components: { Holder: { speed: fast } } } ]\n", 3, "expected a number, got 'fast'" },
            { "objects:\n  - name: A\n    name: B\n", 3, "not valid YAML" },
            { "objects:\n  - name: A\n    position: [1, 2]\n\t  - name: B\n", 4, "a tab in the indentation" },
            { "objects:\n  - name: A\n    components:\n      Animator: { defaultState: Iddle, states: [ { name: Idle } ] }\n", 4, "Animator of '/A': defaultState 'Iddle' is none of its states (Idle) (did you mean 'Idle'?)" },
            { "objects:\n  - name: A\n    components:\n      Animator:\n        states: [ { name: Jump, next: Fall }, { name: Land } ]\n", 4, "Animator of '/A': state 'Jump' goes on to 'Fall', none of its states (Jump, Land)" },
            { "things: []\n", 1, "unknown key 'things' in a scene" },
            { "objects:\n  - name: A\n    components:\n      Holder: { flavour: \"PLAIN, SPICY\" }\n", 4, "'PLAIN, SPICY' is not a Flavour" },
            { "objects:\n  - name: A\n    components:\n      Holder: { speed: .nan }\n", 4, "expected a number, got '.nan'" },
            { "objects:\n  - name: A\n    components:\n      Holder: { speed: 1e60 }\n", 4, "expected a number, got '1e60'" },
            { "objects:\n  - name: A\n---\nobjects:\n  - name: B\n", 4, "a content file holds one document" },
        };

        /// <summary>A misspelt asset or template path, in content that has the one meant.</summary>
        [Theory]
        [InlineData("SpriteRenderer: { sprite: Sprites/Dott }", "SpriteRenderer.sprite of '/A': Sprite 'Sprites/Dott' not found under", "(did you mean 'Sprites/Dot'?)")]
        [InlineData("AudioSource: { clip: Sounds/Bep }", "AudioSource.clip of '/A': AudioClip 'Sounds/Bep' not found under", "(did you mean 'Sounds/Beep'?)")]
        [InlineData("CircleCollider2D: { sharedMaterial: Materials/Bouncey }", "CircleCollider2D.sharedMaterial of '/A': PhysicsMaterial2D 'Materials/Bouncey' not found", "(did you mean 'Materials/Bouncy'?)")]
        [InlineData("Holder: { template: Templates/Crat }", "Holder.template of '/A': no template 'Templates/Crat'", "(did you mean 'Templates/Crate'?)")]
        public void A_misspelt_path_names_the_field_and_the_path_meant(string component, string problem, string hint)
        {
            using var content = new ScratchContent()
                .Copy("Sprites/Dot.png", "Sprites/Dot.png")
                .Copy("Sounds/Beep.wav", "Sounds/Beep.wav")
                .Copy("Materials/Bouncy.physicsMaterial.yaml", "Materials/Bouncy.physicsMaterial.yaml")
                .Copy("Templates/Crate.yaml", "Templates/Crate.yaml")
                .Write("Scenes/Bad.yaml", $"objects:\n  - name: A\n    components:\n      {component}\n");
            // Declared after the content, so it is disposed first, while the folder it was started
            // on is still there.
            using var game = content.Start();

            var error = Assert.Throws<ContentException>(() => game.Host.LoadScene("Bad"));

            Assert.Equal(4, error.Line);
            // Only the two ends of the problem are compared. The asset messages go on after "not
            // found" with text that the rows leave open, and the hint has to be the last thing
            // said.
            Assert.StartsWith(problem, error.Problem, StringComparison.Ordinal);
            Assert.EndsWith(hint, error.Problem, StringComparison.Ordinal);
        }

        [Fact]
        public void A_misspelt_template_of_an_instance_names_the_template_meant()
        {
            // An instance names its template without the folder, so the hint must be the bare
            // 'Crate', whereas a Holder's template field is written, and corrected, as
            // 'Templates/Crate'.
            using var content = new ScratchContent()
                .Copy("Templates/Crate.yaml", "Templates/Crate.yaml")
                .Write("Scenes/Bad.yaml", "objects:\n  - template: Crtae\n");
            using var game = content.Start();

            var error = Assert.Throws<ContentException>(() => game.Host.LoadScene("Bad"));

            Assert.Equal(2, error.Line);
            Assert.EndsWith("(did you mean 'Crate'?)", error.Problem, StringComparison.Ordinal);
        }

        /// <summary>Files made to crash the loader or fill the memory; each must fail at once, at its line.</summary>
        public static TheoryData<string, int, string> HostileScenes()
        {
            // One nested object per line from line 4: the 31st object down crosses 64 levels of YAML.
            var deepChildren = new StringBuilder("objects:\n  - name: A\n    children:\n");
            for (var i = 0; i < 10_000; i++)
                deepChildren.Append($"      {(i == 0 ? "- " : "  ")}{{name: B{i}, children: [\n");
            // Closing every bracket keeps the YAML well formed, so depth is the only thing wrong
            // with it. At roughly 360,000 characters it also stays under the size limit, which
            // would otherwise be reported instead.
            for (var i = 0; i < 10_000; i++)
                deepChildren.Append("]}");
            var bomb = new StringBuilder("objects:\n  - name: A\n    components:\n      Holder:\n        numbers: &a [1, 1, 1, 1, 1, 1, 1, 1, 1]\n");
            for (var level = 0; level < 9; level++)
                bomb.Append($"        l{level}: &{(char)('b' + level)} [{string.Join(", ", Enumerable.Repeat("*" + (char)('a' + level), 9))}]\n");
            // The 200,000 brackets test depth within a single line. The last row is harmless YAML
            // whose comment alone has 1,048,576 x's, so with the rest of the text it is just over
            // the limit and only its size can be refused.
            return new()
            {
                { deepChildren.ToString(), 34, "nested more than 64 deep" },
                { "objects:\n  - name: A\n    position: " + new string('[', 100_000) + new string(']', 100_000) + "\n", 3, "nested more than 64 deep" },
                { bomb.ToString(), 5, "an anchor (&a) is not allowed in content" },
                { "objects:\n  - name: A\n  - *A\n", 3, "an alias (*A) is not allowed in content" },
                { "# " + new string('x', 1 << 20) + "\nobjects: []\n", 1, "a content file may have at most 1048576" },
            };
        }

        /// <summary>
        /// Runs both tables through the same steps. A stack overflow cannot be caught in .NET, so a
        /// hostile scene that caused one would end the whole test run rather than fail its row.
        /// </summary>
        [Theory]
        [MemberData(nameof(BadScenes))]
        [MemberData(nameof(HostileScenes))]
        public void A_bad_scene_file_is_refused_with_its_file_line_and_problem(string yaml, int line, string problem)
        {
            var content = Directory.CreateTempSubdirectory("torvik-content-").FullName;
            try
            {
                Directory.CreateDirectory(Path.Combine(content, "Scenes"));
                Directory.CreateDirectory(Path.Combine(content, "Templates"));
                // The real project file supplies the list of tags that the 'Wizard' row is checked
                // against.
                File.Copy(Path.Combine(TestGame.ContentFolder, "Project.yaml"), Path.Combine(content, "Project.yaml"));
                File.WriteAllText(Path.Combine(content, "Scenes", "Bad.yaml"), yaml);
                // Scoped to the try block, so the game is disposed before the finally clause
                // deletes its folder.
                using var game = TestGame.Start(contentFolder: content);

                var error = Assert.Throws<ContentException>(() => game.Host.LoadScene("Bad"));

                Assert.EndsWith(Path.Combine("Scenes", "Bad.yaml"), error.File, StringComparison.Ordinal);
                Assert.Equal(line, error.Line);
                Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
                // The message has to begin with file:line: in that form, built here from the
                // exception's own File and the expected line.
                Assert.StartsWith(error.File + ":" + line + ": ", error.Message, StringComparison.Ordinal);
            }
            finally
            {
                Directory.Delete(content, recursive: true);
            }
        }
    }
}
