using System.Numerics;
using Briscola.Engine;
using Briscola.Testing;

namespace Briscola.Engine.Tests;

public sealed class TemplateCopyTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Settings : Component
    {
        public int Number;
        public int[] Values = [];
        public Transform? Target;
        public Settings? Partner;

        [SerializeField]
        private string _label = string.Empty;

        private int _runtimeOnly;

        public int AwakeCalls { get; private set; }

        public string Label
        {
            get => _label;
            set => _label = value;
        }

        public int RuntimeOnly
        {
            get => _runtimeOnly;
            set => _runtimeOnly = value;
        }

        protected override void Awake() => AwakeCalls++;
    }

    private static GameObject BuildTemplate()
    {
        GameObject template = GameObject.CreateTemplate("card");
        GameObject face = template.CreateChild("model").CreateChild("face");
        Settings root = template.AddComponent<Settings>();
        Settings child = face.AddComponent<Settings>();
        root.Number = 7;
        root.Values = [1, 2];
        root.Label = "template";
        root.RuntimeOnly = 5;
        root.Target = face.transform;
        root.Partner = child;
        template.transform.position = new Vector3(1, 2, 3);
        return template;
    }

    [Fact]
    public void A_copy_has_its_own_components_and_children_wired_to_each_other()
    {
        GameObject template = BuildTemplate();
        Settings original = template.GetComponent<Settings>()!;
        Assert.Equal(0, original.AwakeCalls);

        GameObject copy = GameObject.Instantiate(template);
        Settings settings = copy.GetComponent<Settings>()!;

        Assert.NotSame(original, settings);
        Assert.Equal(1, settings.AwakeCalls);
        Assert.Equal(7, settings.Number);
        Assert.Equal("template", settings.Label);
        Assert.Equal(0, settings.RuntimeOnly);
        Assert.Equal([1, 2], settings.Values);
        Assert.NotSame(original.Values, settings.Values);

        Transform? face = copy.transform.Find("model/face");
        Assert.NotNull(face);
        Assert.Same(face, settings.Target);
        Assert.Same(face!.gameObject.GetComponent<Settings>(), settings.Partner);
        Assert.Equal(1, settings.Partner!.AwakeCalls);
        Assert.Equal(new Vector3(1, 2, 3), copy.transform.position);
        Assert.False(copy.IsTemplate);
        Assert.True(template.IsTemplate);
    }

    [Fact]
    public void Templates_never_run_and_are_never_found()
    {
        GameObject template = BuildTemplate();
        _host.Step(3);

        Assert.Equal(0, template.GetComponent<Settings>()!.AwakeCalls);
        Assert.Null(GameObject.Find("card"));
    }
}
