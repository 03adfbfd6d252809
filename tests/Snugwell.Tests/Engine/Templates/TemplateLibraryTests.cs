/*
 * Checks how TemplateLibrary turns JSON templates into game objects. Add parses the text and
 * rejects faults in its structure, while Instantiate builds the tree, fills component members and
 * resolves "@" references, so unknown types, sprites, references and templates show up only there.
 * Failures arrive as a TemplateException, whose template, object path and field the tests compare.
 * LoadDirectory and CheckAll return their errors in a collection instead of throwing. The
 * constructor prepares the library that the tests share in form but not in state, since xUnit
 * creates a new instance of the class for each test.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.Tests.Engine.Animation;

namespace Snugwell.Tests.Engine.Templates;

public class TemplateLibraryTests
{
    private readonly HeadlessHost _host = new();
    private readonly TemplateLibrary _library = new();

    public TemplateLibraryTests()
    {
        // Lets templates name the component types of this test assembly in "type".
        _library.RegisterAssembly(typeof(TemplateLibraryTests).Assembly);
        // Objects with a "rect" need this type for their transform; the last test clears it to
        // provoke the error.
        _library.RectTransformType = typeof(ProbeRect);
        // The sprites that templates can name here. The error cases rely on "glow_9" and "nope"
        // not being among them.
        foreach (var s in new[] { "lamp", "glow_1", "glow_2", "hat" }) _host.Runtime.Sprites.Add(FakeRenderer.MakeSprite(s));
    }

    private const string Lamp = """
        {
          "name": "lamp",
          "tag": "Interact",
          "position": [1, 2],
          "rotation": 15,
          "scale": 2,
          "components": [
            { "type": "FakeRenderer", "Sprite": "lamp", "SortingOrder": 3, "Color": "#ff000080" },
            {
              "type": "TemplateProbe",
              "Speed": 1.5, "Count": 4, "Ratio": 0.25, "Flag": true, "Label": null, "Mood": "happy",
              "Offset": [1, -1], "Euler": [0, 0, 90], "Tint": "#00ff00", "Icon": "hat",
              "Frames": ["glow_1", "glow_2"], "Weights": [0.5, 1],
              "Target": "@Glow", "Anchor": "@Glow/Tip", "Renderer": "@", "SpriteTarget": "@Glow:FakeRenderer",
              "Parts": ["@:FakeRenderer", "@Glow:FakeRenderer"],
              "Info": { "Trigger": "active", "SortingOrder": 7, "Prop": "hat" },
              "Optional": 3
            }
          ],
          "children": [
            { "name": "Glow", "position": [0, 0.4], "scale": [1, 0.5],
              "components": [{ "type": "FakeRenderer" }],
              "children": [{ "name": "Tip" }] },
            { "name": "Off", "active": false, "components": [{ "type": "TemplateProbe", "Speed": 9 }] }
          ]
        }
        """;

    [Fact]
    public void BuildsTheTreeWithItsTransformsAndMembers()
    {
        _library.Add(Lamp);
        var lamp = _library.Instantiate("lamp", _host.Scene);

        Assert.Equal("lamp", lamp.Name);
        Assert.Equal("Interact", lamp.Tag);
        Assert.Equal(new Vector2(1, 2), lamp.Transform.LocalPosition);
        Assert.Equal(15f, lamp.Transform.LocalRotation);
        // A single number scales both axes, while an array, as on Glow, gives each axis its own
        // factor.
        Assert.Equal(new Vector2(2, 2), lamp.Transform.LocalScale);
        var glow = lamp.Find("Glow")!;
        Assert.Equal(new Vector2(1, 0.5f), glow.Transform.LocalScale);
        Assert.True(lamp.ActiveInHierarchy);
        Assert.False(lamp.Find("Off")!.ActiveSelf);

        var renderer = lamp.GetComponent<FakeRenderer>()!;
        Assert.Equal("lamp", renderer.Sprite!.Name);
        Assert.Equal(3, renderer.SortingOrder);
        Assert.Equal(Color.FromHex("#ff000080"), renderer.Color);

        var p = lamp.GetComponent<TemplateProbe>()!;
        // "happy" in the template matches ProbeMood.Happy, so case is ignored for enum names. The
        // explicit null for Label is accepted because a string can hold it.
        Assert.Equal((1.5f, 4, 0.25, true, (string?)null, ProbeMood.Happy), (p.Speed, p.Count, p.Ratio, p.Flag, p.Label, p.Mood));
        Assert.Equal((new Vector2(1, -1), new Vector3(0, 0, 90)), (p.Offset, p.Euler));
        Assert.Equal(new Color(0, 1, 0), p.Tint);
        Assert.Equal("hat", p.Icon!.Name);
        Assert.Equal(new[] { "glow_1", "glow_2" }, p.Frames.Select(s => s.Name));
        Assert.Equal(new[] { 0.5f, 1f }, p.Weights);
        Assert.Same(glow, p.Target);
        // The member's type decides what a path yields: Target receives the object itself, Anchor
        // its Transform, and Renderer below the matching component.
        Assert.Same(glow.Find("Tip")!.Transform, p.Anchor);
        Assert.Same(renderer, p.Renderer);
        Assert.Same(glow.GetComponent<FakeRenderer>(), p.SpriteTarget);
        // A list of references keeps the order written in the template.
        Assert.Equal(new Component[] { renderer, glow.GetComponent<FakeRenderer>()! }, p.Parts);
        Assert.Equal(("active", 7, "hat"), (p.Info!.Trigger, p.Info.SortingOrder, p.Info.Prop!.Name));
        Assert.Equal(3f, p.Optional);
    }

    [Fact]
    public void AwakeSeesConfiguredMembersAndReferences()
    {
        _library.Add(Lamp);
        var lamp = _library.Instantiate("lamp", _host.Scene);

        var probe = lamp.GetComponent<TemplateProbe>()!;
        // Waking happens once, and only after configuration: the SeenInAwake members hold what
        // Awake found. Target is among them, so the child objects and references have to be ready
        // by then too. Waking a component as soon as it is added would leave these at their
        // defaults.
        Assert.Equal(1, probe.Awakes);
        Assert.Equal(1.5f, probe.SpeedSeenInAwake);
        Assert.Equal(ProbeMood.Happy, probe.MoodSeenInAwake);
        Assert.Same(lamp.Find("Glow"), probe.TargetSeenInAwake);

        // A component on a hidden object wakes when it is first shown, configured as well.
        var hidden = lamp.Find("Off")!.GetComponent<TemplateProbe>()!;
        // The hidden child has been built and configured but not woken; showing it is what runs
        // Awake.
        Assert.Equal(0, hidden.Awakes);
        hidden.GameObject.SetActive(true);
        Assert.Equal(9f, hidden.SpeedSeenInAwake);
    }

    [Fact]
    public void AnInactiveRootWakesNothingUntilShown()
    {
        // Here the root itself is inactive, so Instantiate returns an object whose components have
        // not woken. The configured speed has to survive until SetActive.
        _library.Add("""{ "name": "t", "active": false, "components": [{ "type": "TemplateProbe", "Speed": 2 }] }""");
        var obj = _library.Instantiate("t", _host.Scene);
        var probe = obj.GetComponent<TemplateProbe>()!;
        Assert.False(obj.ActiveSelf);
        Assert.Equal(0, probe.Awakes);
        obj.SetActive(true);
        Assert.Equal(2f, probe.SpeedSeenInAwake);
    }

    [Fact]
    public void UseNestsAnotherTemplateWithOverrides()
    {
        // An array defines several templates in one call. "Shade" overrides the name and position
        // of "shadow" and adds a component and a child; the second use changes nothing.
        _library.Add("""
            [
              { "name": "shadow", "position": [5, 5], "tag": "Fx",
                "components": [{ "type": "TemplateProbe", "Target": "@Blob", "Speed": 1 }],
                "children": [{ "name": "Blob" }] },
              { "name": "chair",
                "components": [{ "type": "TemplateProbe", "Target": "@Shade/Blob" }],
                "children": [
                  { "use": "shadow", "name": "Shade", "position": [0, -1],
                    "components": [{ "type": "FakeRenderer", "SortingOrder": -1 }],
                    "children": [{ "name": "Extra" }] },
                  { "use": "shadow" }
                ] }
            ]
            """);

        var chair = _library.Instantiate("chair", _host.Scene);

        var shade = chair.Find("Shade")!;
        Assert.Equal(new Vector2(0, -1), shade.Transform.LocalPosition);
        // The tag is not overridden, so the used template's value remains.
        Assert.Equal("Fx", shade.Tag);
        // Components and children of the use are appended after those of the used template and do
        // not replace them.
        Assert.Equal(new[] { "Blob", "Extra" }, shade.Transform.Children.Select(c => c.GameObject.Name));
        Assert.Equal(new[] { "TemplateProbe", "FakeRenderer" }, shade.Components.Select(c => c.GetType().Name));
        // References inside the used template start from its own root.
        Assert.Same(shade.Find("Blob"), shade.GetComponent<TemplateProbe>()!.Target);
        // From outside, the path goes through the overriding name "Shade", not through the
        // template's own name.
        Assert.Same(shade.Find("Blob"), chair.GetComponent<TemplateProbe>()!.Target);

        // Without a "name" of its own, the child is called after the template it uses.
        var plain = chair.Find("shadow")!;
        Assert.Equal(new Vector2(5, 5), plain.Transform.LocalPosition);
    }

    [Fact]
    public void InstantiatesUnderAParentInLocalSpace()
    {
        _library.Add("""{ "name": "hat", "position": [0, 1] }""");
        var head = _host.Scene.CreateObject("Head");
        head.Transform.LocalPosition = new Vector2(10, 0);

        var hat = _library.Instantiate("hat", head.Transform);

        Assert.Same(head.Transform, hat.Transform.Parent);
        // The template's position counts from the parent: (10, 0) + (0, 1) = (10, 1). Read as a
        // world position, it would have given (0, 1).
        Assert.Equal(new Vector2(10, 1), hat.Transform.Position);
    }

    [Fact]
    public void RectObjectsGetTheRectTransform()
    {
        // "anchor" is a shorthand that sets AnchorMin and AnchorMax to the same point, whereas
        // Title sets the two separately.
        _library.Add("""
            { "name": "panel", "rect": { "anchor": [0.5, 0], "pivot": [0.5, 1], "anchoredPosition": [0, -40], "sizeDelta": [600, 200] },
              "children": [{ "name": "Title", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1] } }, { "name": "World" }] }
            """);

        var panel = _library.Instantiate("panel", _host.Scene);

        var rect = Assert.IsType<ProbeRect>(panel.Transform);
        Assert.Equal((new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 1)), (rect.AnchorMin, rect.AnchorMax, rect.Pivot));
        Assert.Equal((new Vector2(0, -40), new Vector2(600, 200)), (rect.AnchoredPosition, rect.SizeDelta));
        var title = Assert.IsType<ProbeRect>(panel.Find("Title")!.Transform);
        Assert.Equal(new Vector2(1, 1), title.AnchorMax);
        // A rect parent does not pass its transform type on: a child without "rect" keeps the
        // ordinary transform.
        Assert.IsNotType<ProbeRect>(panel.Find("World")!.Transform);
    }

    [Fact]
    public void RegisteredConvertersReadTheirTypes()
    {
        var clip = new AnimationClip("wave");
        var controller = new AnimatorController("lamp");
        controller.AddState("idle", clip);
        // The lambda's return type tells the library which member type it converts, here
        // AnimatorController. It receives the JSON value and reports a bad one by throwing.
        _library.RegisterConverter(e => e.GetString() == "lamp" ? controller : throw new FormatException($"no controller named \"{e.GetString()}\""));
        _library.Add("""
            [{ "name": "ok", "components": [{ "type": "Animator", "Controller": "lamp", "Speed": 2 }] },
             { "name": "bad", "components": [{ "type": "Animator", "Controller": "lump" }] }]
            """);

        var animator = _library.Instantiate("ok", _host.Scene).GetComponent<Animator>()!;
        Assert.Same(controller, animator.Controller);
        // "idle" is the only state in the controller, so the animator starts in it.
        Assert.Equal("idle", animator.CurrentState);

        // Add accepted both templates above, since converters run only when a component is filled.
        // The converter's FormatException comes out as a TemplateException that names the member
        // and keeps the message.
        var e = Assert.Throws<TemplateException>(() => _library.Instantiate("bad", _host.Scene));
        Assert.Equal("Animator.Controller", e.Field);
        Assert.Contains("no controller named \"lump\"", e.Message);
    }

    /// <summary>
    /// Columns are the JSON, then the expected template, object path, field and part of the
    /// message. The path joins object names from the root, as in "t/A"; an unnamed use appears
    /// under its template's name, as in "t/missing". The field is "Type.Member", extended by an
    /// index for a list entry, as in "Frames[1]", or by the inner member for a nested object. The
    /// mood "1" is refused although Enum.Parse would accept a number, and a template that uses
    /// itself is reported instead of recursing without end.
    /// </summary>
    public static TheoryData<string, string, string?, string?, string> InstantiationErrors => new()
    {
        { """{ "name": "t", "components": [{ "type": "Wobbler" }] }""", "t", "t", "Wobbler", "unknown component type \"Wobbler\"" },
        { """{ "name": "t", "components": [{ "type": "ProbeInfo" }] }""", "t", "t", "ProbeInfo", "is not a component" },
        { """{ "name": "t", "children": [{ "name": "A", "components": [{ "type": "TemplateProbe", "Sped": 1 }] }] }""", "t", "t/A", "TemplateProbe.Sped", "TemplateProbe has no settable member \"Sped\"" },
        { """{ "name": "t", "components": [{ "type": "TemplateProbe", "Speed": "fast" }] }""", "t", "t", "TemplateProbe.Speed", "expected a number, got \"fast\"" },
        { """{ "name": "t", "components": [{ "type": "TemplateProbe", "Count": 1.5 }] }""", "t", "t", "TemplateProbe.Count", "expected a whole number" },
        { """{ "name": "t", "components": [{ "type": "TemplateProbe", "Mood": "sleepy" }] }""", "t", "t", "TemplateProbe.Mood", "\"sleepy\" is not a ProbeMood (one of Calm, Happy, Grumpy)" },
        { """{ "name": "t", "components": [{ "type": "TemplateProbe", "Mood": "1" }] }""", "t", "t", "TemplateProbe.Mood", "is not a ProbeMood" },
        { """{ "name": "t", "components": [{ "type": "TemplateProbe", "Offset": [1] }] }""", "t", "t", "TemplateProbe.Offset", "a vector is [x, y]" },
        { """{ "name": "t", "components": [{ "type": "TemplateProbe", "Tint": "pink" }] }""", "t", "t", "TemplateProbe.Tint", "a colour is \"#rrggbb\"" },
        { """{ "name": "t", "components": [{ "type": "TemplateProbe", "Frames": ["glow_1", "glow_9"] }] }""", "t", "t", "TemplateProbe.Frames[1]", "no sprite named \"glow_9\"" },
        { """{ "name": "t", "components": [{ "type": "TemplateProbe", "Target": "@Nope" }] }""", "t", "t", "TemplateProbe.Target", "no object at \"Nope\" under \"t\"" },
        { """{ "name": "t", "components": [{ "type": "TemplateProbe", "Target": "Glow" }] }""", "t", "t", "TemplateProbe.Target", "a reference \"@path\"" },
        { """{ "name": "t", "components": [{ "type": "TemplateProbe", "Renderer": "@" }] }""", "t", "t", "TemplateProbe.Renderer", "\"t\" has no FakeRenderer" },
        { """{ "name": "t", "components": [{ "type": "TemplateProbe", "SpriteTarget": "@:TemplateProbe" }] }""", "t", "t", "TemplateProbe.SpriteTarget", "has no TemplateProbe that is a ISpriteTarget" },
        { """{ "name": "t", "components": [{ "type": "TemplateProbe", "Info": { "Trigger": 3 } }] }""", "t", "t", "TemplateProbe.Info.Trigger", "expected a String, got 3" },
        { """{ "name": "t", "components": [{ "type": "TemplateProbe", "Awakes": null }] }""", "t", "t", "TemplateProbe.Awakes", "null is not a Int32" },
        { """{ "name": "t", "children": [{ "use": "missing" }] }""", "t", "t/missing", "use", "no template named \"missing\"" },
        { """{ "name": "t", "children": [{ "name": "A", "children": [{ "use": "t", "name": "Again" }] }] }""", "t", "t/A/Again", "use", "\"t\" would contain itself (t > t)" },
    };

    [Theory]
    [MemberData(nameof(InstantiationErrors))]
    public void InstantiationErrorsNameTheTemplatePathAndField(string json, string template, string? path, string? field, string problem)
    {
        // Has to succeed: these templates are well formed, and their faults show only when they
        // are built.
        _library.Add(json);
        // Taken before the failing call, to show that no half-built object stays behind among the
        // scene's roots.
        var before = _host.Scene.Roots.Count;

        var e = Assert.Throws<TemplateException>(() => _library.Instantiate("t", _host.Scene));

        Assert.Equal((template, path, field), (e.Template, e.ObjectPath, e.Field));
        Assert.Contains(problem, e.Message);
        Assert.Equal(before, _host.Scene.Roots.Count);
    }

    [Fact]
    public void AnUnknownTemplateIsNamed()
    {
        var e = Assert.Throws<TemplateException>(() => _library.Instantiate("sofa", _host.Scene));
        // Compares the whole message. With no object built there is no path to report, only the
        // template's name.
        Assert.Equal("template \"sofa\": no template named \"sofa\"", e.Message);
    }

    [Fact]
    public void ErrorsInANestedTemplateNameTheNestedTemplate()
    {
        _library.Add("""
            [{ "name": "inner", "components": [{ "type": "TemplateProbe", "Speed": false }] },
             { "name": "outer", "children": [{ "use": "inner", "name": "In" }] }]
            """);
        var e = Assert.Throws<TemplateException>(() => _library.Instantiate("outer", _host.Scene));
        // The template named is the one that contains the fault, while the path still starts at
        // the outer root and uses the overriding name "In". Together they tell which text to
        // correct and where it was used.
        Assert.Equal(("inner", "outer/In", "TemplateProbe.Speed"), (e.Template, e.ObjectPath, e.Field));
    }

    /// <summary>
    /// "?" stands in when no template name could be read. A child without a name is identified by
    /// its position, as in "t/children[0]", and a component without a type by "components[0]". The
    /// path is null where the fault concerns the template as such, like a missing or duplicate
    /// name.
    /// </summary>
    [Theory]
    [InlineData("{ \"name\": ", "?", null, null, "not valid JSON")]
    [InlineData("""{ "tag": "x" }""", "?", null, "name", "a template needs a \"name\" string")]
    [InlineData("""{ "name": "t", "colour": "x" }""", "t", "t", "colour", "unknown member")]
    [InlineData("""{ "name": "t", "position": [1, "2"] }""", "t", "t", "position", "must be [x, y]")]
    [InlineData("""{ "name": "t", "scale": "big" }""", "t", "t", "scale", "must be [x, y]")]
    [InlineData("""{ "name": "t", "active": 1 }""", "t", "t", "active", "must be true or false")]
    [InlineData("""{ "name": "t", "children": [{ "position": [0, 0] }] }""", "t", "t/children[0]", "name", "a child object needs a \"name\"")]
    [InlineData("""{ "name": "t", "components": [{ "Speed": 1 }] }""", "t", "t", "components[0]", "a component needs a \"type\" string")]
    [InlineData("""{ "name": "t", "rect": { "size": [1, 1] } }""", "t", "t", "rect.size", "unknown member")]
    [InlineData("""[{ "name": "t" }, { "name": "t" }]""", "t", null, "name", "defined twice")]
    public void MalformedTemplatesAreRejectedWhole(string json, string template, string? path, string? field, string problem)
    {
        // The second argument labels the text's origin and comes back as SourceFile.
        var e = Assert.Throws<TemplateException>(() => _library.Add(json, "pieces.json"));
        Assert.Equal((template, path, field, "pieces.json"), (e.Template, e.ObjectPath, e.Field, e.SourceFile));
        Assert.Contains(problem, e.Message);
        // Nothing may be kept from a rejected text. In the duplicate case, the first "t" is valid
        // by itself and must still not be registered.
        Assert.Equal(0, _library.Count);
    }

    [Fact]
    public void LoadsADirectoryAndReportsTheFilesItCouldNotRead()
    {
        // A real temporary directory, removed in the finally block even when an assertion fails.
        var dir = Directory.CreateTempSubdirectory("snugwell-templates-");
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "a.json"), """[{ "name": "a1" }, { "name": "a2" }]""");
            Directory.CreateDirectory(Path.Combine(dir.FullName, "sub"));
            // Placed one level down, so the load has to search subdirectories as well.
            File.WriteAllText(Path.Combine(dir.FullName, "sub", "b.json"), """{ "name": "b" }""");
            File.WriteAllText(Path.Combine(dir.FullName, "broken.json"), """{ "name": "c", "position": 3 }""");
            // Repeats a name from a.json. The test expects the blame on again.json, so a.json has
            // to be read first.
            File.WriteAllText(Path.Combine(dir.FullName, "again.json"), """{ "name": "a1" }""");

            var errors = _library.LoadDirectory(dir.FullName);

            // Broken files do not stop the others from loading. The names are sorted here, so the
            // order in which the library lists them does not matter.
            Assert.Equal(new[] { "a1", "a2", "b" }, _library.Names.Order());
            Assert.Equal(2, errors.Count);
            Assert.Contains(errors, e => e.SourceFile!.EndsWith("broken.json") && e.Field == "position");
            Assert.Contains(errors, e => e.SourceFile!.EndsWith("again.json") && e.Message.Contains("defined twice"));
        }
        finally { dir.Delete(recursive: true); }
    }

    [Fact]
    public void CheckAllFindsBrokenTemplatesWithoutWakingAnything()
    {
        _library.Add("""[{ "name": "good", "components": [{ "type": "TemplateProbe" }] }, { "name": "bad", "components": [{ "type": "TemplateProbe", "Icon": "nope" }] }]""");
        var before = _host.Scene.Roots.Count;

        // Reports a faulty template through the returned errors, so a single call covers both
        // templates, and "good" must not appear among them.
        var errors = _library.CheckAll(_host.Scene);

        var e = Assert.Single(errors);
        Assert.Equal(("bad", "TemplateProbe.Icon"), (e.Template, e.Field));
        // Whatever the check builds in the scene must be gone from its roots afterwards.
        Assert.Equal(before, _host.Scene.Roots.Count);
    }

    [Fact]
    public void EachInstanceIsIndependent()
    {
        _library.Add(Lamp);
        var a = _library.Instantiate("lamp", _host.Scene);
        var b = _library.Instantiate("lamp", _host.Scene);
        // Clearing one lamp's list must leave the other's two frames alone, so each instance needs
        // a list of its own and not one kept with the template.
        a.GetComponent<TemplateProbe>()!.Frames.Clear();
        Assert.Equal(2, b.GetComponent<TemplateProbe>()!.Frames.Count);
        // References resolve within the instance being built: the second lamp points to its own
        // Glow, not to the first one's.
        Assert.Same(b.Find("Glow"), b.GetComponent<TemplateProbe>()!.Target);
    }

    [Fact]
    public void ARectWithoutTheRectTypeIsAClearError()
    {
        // Undoes the constructor's setting for this test.
        _library.RectTransformType = null;
        // Add accepts the "rect" all the same; the missing type matters only when Instantiate
        // needs a transform for it.
        _library.Add("""{ "name": "t", "rect": { "pivot": [0, 0] } }""");
        var e = Assert.Throws<TemplateException>(() => _library.Instantiate("t", _host.Scene));
        Assert.Equal("rect", e.Field);
    }
}
