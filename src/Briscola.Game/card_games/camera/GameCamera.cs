using Code.CardGamesLibrary.CameraControls.CameraStates;

namespace Code.CardGamesLibrary.CameraControls;

/// <summary>
/// The view of the table as an actor: each of its states plays one camera animation (the seated view, a look
/// at the cloth, the end view) on the camera's animator.
/// </summary>
public class GameCamera : StateMachine
{
    /// <summary>The camera component of this object, taken when the scene starts.</summary>
    public Camera? gameCamera;

    /// <summary>The animator of this object, taken when the object is created.</summary>
    public Animator? animator { get; set; }

    public override void SceneStart() => gameCamera = GetComponent<Camera>();

    protected override void Awake()
    {
        InstallDefaultState(new DefaultCameraState(this));
        animator = GetComponent<Animator>();
    }
}
