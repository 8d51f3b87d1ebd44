/*
 * Holds the scene references and the state that the flow, rule, hand-over, panel and fade methods
 * of this class share. The rules set a latch and schedule a completion or a hand-over; a hand-over
 * points player at another machine, and the flow methods use adCheck to let one result through.
 */
using Timberhaul.Engine;
using Timberhaul.Game.Worksite;

namespace Timberhaul.Game.LevelPlay;

/// <summary>The controller of the gameplay scene: level flow, hand-overs, panels and fades.</summary>
public sealed partial class GamePlayManager : Component
{
    // Scene references.
    public Entity player = null!;
    /// <summary>
    /// The hand-overs assign treeLifter or loggerTruck to player, so code acting on the current
    /// machine must read player.
    /// </summary>
    public Entity treeCutter = null!;
    public Entity treeLifter = null!;
    public Entity loggerTruck = null!;
    public Entity cutterChain = null!;
    public Entity lifterChain = null!;
    public Entity cutterChain2 = null!;
    public Entity lifterChain2 = null!;
    public Entity lifterTrailer = null!;
    public Entity mainCam = null!;
    public Entity mainCanvas = null!;
    public Entity carControls = null!;
    public Entity sliderControls = null!;
    public Entity sliderControls2 = null!;
    public Entity cutterBtn = null!;
    public Entity lifterBtn = null!;
    public Animator fadeImage = null!;
    public Animator cutterAnimator = null!;
    public Entity pausePanel = null!;
    public Entity levelFailPanel = null!;
    public Entity levelCompletePanel = null!;
    public Entity confirmPanel = null!;
    public Entity rateUsPanel = null!;
    public Entity unlockPanel = null!;
    public Entity loadingPanel = null!;
    public LevelManager lm = null!;
    public CraneAnimations ca = null!;
    public Timer time = null!;
    public DialogScript dialogScript = null!;
    public UiText rewardText = null!;
    /// <summary>The failure panel's line that says why the job failed, and the completion panel's time and best time.</summary>
    public UiText? failReason;
    /// <summary>
    /// Optional: showJobTime records nothing when this or the timer is null.
    /// </summary>
    public UiText? jobTime;
    /// <summary>
    /// Unknown unless a cause is given, which makes the panel show its general line.
    /// </summary>
    public FailCause failCause;
    public Entity nextBtn = null!;
    public Entity[] arrows = Array.Empty<Entity>();
    public UiSlider bodySlider = null!;
    public UiSlider handSlider = null!;
    public UiSlider toolSlider = null!;
    public UiSlider scoopSlider = null!;
    public Entity radialProgressBar = null!;
    public Entity loadingBar = null!;
    public Entity tutorial = null!;
    public Entity tutorial2 = null!;
    public Entity changeControlsBtn = null!;
    public Sprite steeringBtn = null!;
    public Sprite ButtonBtn = null!;
    public Entity handBrakeBtn = null!;
    public Sprite brakeOnBtn = null!;
    public Sprite brakeOffBtn = null!;
    public AudioSource BtnSound = null!;
    public AudioSource crashSound = null!;
    public AudioSource cutterSound = null!;
    public AudioListener listener = null!;
    public Entity firstLift = null!;
    public Entity secondLift = null!;
    public Entity firstCut = null!;
    public Entity secondCut = null!;

    // State.
    private bool oneTimeCheck;
    /// <summary>
    /// Second latch beside oneTimeCheck. Once a latch is set, later rules using it are skipped, so
    /// a hand-over and the completion after it need different latches.
    /// </summary>
    private bool twoTimeCheck;
    /// <summary>
    /// Set by the first completion or failure; later calls to either return early.
    /// </summary>
    private bool adCheck;
    /// <summary>
    /// True while wheel steering is switched off by changeControls.
    /// </summary>
    private bool steeringCheck;
    /// <summary>
    /// Must match the player body's IsKinematic; resetCar relies on it to release a held machine.
    /// </summary>
    private bool handBrakeCheck;
    public bool excavatorChainCheck;
    public float chainSpeed = 0.1f;
    /// <summary>
    /// Holds the chain scrolling back until startGame has run.
    /// </summary>
    public bool startCheck;
}
