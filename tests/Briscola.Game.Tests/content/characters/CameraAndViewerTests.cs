using Briscola.Engine;
using Briscola.Testing;
using Code.CardGamesLibrary.CameraControls;
using Code.CardGamesLibrary.CameraControls.CameraStates;
using Code.Content.Characters;
using Code.Scenes;

namespace Briscola.Game.Tests.content.characters;

public class CameraAndViewerTests
{
    [Fact]
    public void TheLookAtTheClothEndsAnEventBoundFramingOnArrivalAndTheOtherViewsMoveTheCamera()
    {
        using var host = new TestHost();
        GameCamera camera = null!;
        host.LoadScene(_ =>
        {
            var obj = new GameObject("Camera");
            obj.AddComponent<Camera>();
            CameraClips.AddTo(obj);
            camera = obj.AddComponent<GameCamera>();
        });
        host.Step();
        camera.ChangeState(new FirstPersonView(camera));
        host.Step(30);
        System.Numerics.Vector3 rest = camera.transform.position;
        Assert.Equal(CameraClips.RestEye, rest);

        var look = new FramingTable(camera, -1f);
        bool ended = false;
        look.OnExit += _ => ended = true;
        camera.ChangeState(look);
        int frames = host.StepUntil(() => ended, 120, "the look at the cloth to raise its event");
        Assert.InRange(frames / 60f, CameraClips.LookCardsLength - 0.05f, CameraClips.LookCardsLength + 0.05f);
        Assert.True(camera.transform.position.Z > rest.Z + 0.1f, "the camera leaned over the cloth");

        camera.ChangeState(new EndOfGameView(camera));
        host.Step(240);
        Assert.Equal(CameraClips.EndEye, camera.transform.position);
    }

    [Fact]
    public void TheViewerSceneOpensAtIndexThreeWithBothSeatsAndStepsThroughItsProgramme()
    {
        using var host = new TestHost();
        Text label = OpenViewer(host);
        Assert.Equal("Zeffo · idleSitting", label.text);
        Assert.NotNull(GameObject.Find(CharacterFactory.ZeffoName)!.transform.Find("Brenzo_rig/card1")!.GetChild(0));

        var seen = new HashSet<string>();
        for (int i = 0; i < 60 * 90 && seen.Count < 40; i++)
        {
            host.Step();
            seen.Add(label.text);
        }

        Assert.Contains("Zeffo · put_card_2", seen);
        Assert.Contains("Zeffo · FACE_R_positive_3", seen);
        Assert.Contains("Tu · choosing", seen);
        Assert.Contains("Camera · EndGame", seen);
        Assert.DoesNotContain(host.LogLines, l => l.Contains("Animator", StringComparison.Ordinal));
    }

    [Fact]
    public void TheViewersKeysMoveOnGoBackStayOnAStepAndFreezeTheMotion()
    {
        using var host = new TestHost();
        Text label = OpenViewer(host);
        void Tap(KeyCode key)
        {
            host.World.Input.PressKey(key);
            host.Step();
            host.World.Input.ReleaseKey(key);
            host.Step();
        }

        Tap(KeyCode.Return);
        Tap(KeyCode.Space);
        Tap(KeyCode.Right);
        Assert.Equal("Zeffo · think (trigger)", label.text);
        host.Step(60 * 10);
        Assert.Equal("Zeffo · think (trigger)", label.text);
        Tap(KeyCode.Left);
        Assert.Equal("Zeffo · choosing", label.text);

        Animator zeffo = GameObject.Find(CharacterFactory.ZeffoName)!.GetComponent<Animator>()!;
        Tap(KeyCode.Up);
        Assert.Equal(0f, zeffo.speed);
        Tap(KeyCode.Up);
        Assert.Equal(1f, zeffo.speed);
        Tap(KeyCode.Return);
        host.Step(60 * 4);
        Assert.NotEqual("Zeffo · choosing", label.text);
    }

    // The viewer scene after its first frame; its label names the step playing.
    private static Text OpenViewer(TestHost host)
    {
        GameScenes.Register(host.World);
        host.World.LoadScene(SceneIndex.CharacterViewer);
        host.Step();
        return GameObject.Find("Playing")!.GetComponent<Text>()!;
    }
}
