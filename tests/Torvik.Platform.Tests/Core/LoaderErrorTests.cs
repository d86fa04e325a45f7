using Torvik.Platform.Content;
using Torvik.Platform.Tests.Support;

namespace Torvik.Platform.Tests.Core
{
    public sealed class LoaderErrorTests
    {
        public static TheoryData<string, int, string> BadScenes => new()
        {
            { "objects:\n  - name: A\n    components:\n      NoSuchThing: {}\n", 4, "unknown component type 'NoSuchThing'" },
            { "objects:\n  - name: A\n    components:\n      Holder:\n        count: 1\n        nope: 2\n", 6, "Holder has no field 'nope'" },
            { "objects:\n  - name: A\n    components:\n      Holder: { count: many }\n", 4, "expected a whole number, got 'many'" },
            { "objects:\n  - name: A\n    components:\n      Holder: { flavour: MILD }\n", 4, "'MILD' is not a Flavour; expected one of PLAIN, SPICY" },
            { "objects:\n  - name: A\n    components:\n      Holder:\n        other: /Missing/Path\n", 5, "no object at path '/Missing/Path'" },
            { "objects:\n  - name: A\n    components:\n      Holder: { template: Templates/Ghost }\n", 4, "no template 'Templates/Ghost'" },
            { "objects:\n  - name: A\n    components:\n      Holder:\n        onPoke: [ { target: /A, component: Holder, call: Fly } ]\n", 5, "Holder has no operation 'Fly'" },
            { "objects:\n  - name: A\n    tag: Wizard\n", 3, "tag 'Wizard' of '/A' is not one of the project's tags" },
            { "objects:\n  - name: A\n    colour: red\n", 3, "unknown key 'colour' on object 'A'" },
            { "objects:\n  - position: [1, 2]\n", 2, "an object needs a name (or a template)" },
            { "objects:\n  - name: A\n    position: [1]\n", 3, "expected 2 to 3 numbers, got 1" },
            { "objects:\n  - name: A\n    children: [ { name: B, components: { Holder: { speed: fast } } } ]\n", 3, "expected a number, got 'fast'" },
            { "objects:\n  - name: A\n    name: B\n", 3, "not valid YAML" },
            { "things: []\n", 1, "unknown key 'things' in a scene" },
            { "objects:\n  - name: A\n    components:\n      Holder: { flavour: \"PLAIN, SPICY\" }\n", 4, "'PLAIN, SPICY' is not a Flavour" },
            { "objects:\n  - name: A\n    components:\n      Holder: { speed: .nan }\n", 4, "expected a number, got '.nan'" },
            { "objects:\n  - name: A\n    components:\n      Holder: { speed: 1e60 }\n", 4, "expected a number, got '1e60'" },
            { "objects:\n  - name: A\n---\nobjects:\n  - name: B\n", 4, "a content file holds one document" },
        };

        [Theory]
        [MemberData(nameof(BadScenes))]
        public void A_bad_scene_file_is_refused_with_its_file_line_and_problem(string yaml, int line, string problem)
        {
            var content = Directory.CreateTempSubdirectory("torvik-content-").FullName;
            try
            {
                Directory.CreateDirectory(Path.Combine(content, "Scenes"));
                Directory.CreateDirectory(Path.Combine(content, "Templates"));
                File.Copy(Path.Combine(TestGame.ContentFolder, "Project.yaml"), Path.Combine(content, "Project.yaml"));
                File.WriteAllText(Path.Combine(content, "Scenes", "Bad.yaml"), yaml);
                using var game = TestGame.Start(contentFolder: content);

                var error = Assert.Throws<ContentException>(() => game.Host.LoadScene("Bad"));

                Assert.EndsWith(Path.Combine("Scenes", "Bad.yaml"), error.File, StringComparison.Ordinal);
                Assert.Equal(line, error.Line);
                Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
                Assert.StartsWith(error.File + ":" + line + ": ", error.Message, StringComparison.Ordinal);
            }
            finally
            {
                Directory.Delete(content, recursive: true);
            }
        }
    }
}
