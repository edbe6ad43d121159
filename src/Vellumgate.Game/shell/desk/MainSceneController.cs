using static Pinemoor.Shell.MainSceneController.TimelinePlayHelper;

namespace Pinemoor.Shell;

/// <summary>
/// Runs the desk. Every step of the way through the menus is a show followed by a view: the views call in here, and the
/// shows open the next view when they stop. The scene's parts are found by name below this object.
/// </summary>
public sealed partial class MainSceneController : TSceneSingleton<MainSceneController>
{
    private const int Cam_Max_Priority = 12;
    private const int CloseCameraPriority = 10;
    private const int CameraCount = 5;
    private const int StandingBookCamera = 1;
    private const int CloseCamera = 3;
    private const int StartCamera = 4;
    private const int SecondCharacter = 2;
    private const string IsStand = "IsStand";
    private const string IsTalk = "IsTalk";

    private static CMStatePack _stateOfFocusOnStandingBook;

    private readonly VirtualCamera[] _vcams = new VirtualCamera[CameraCount];
    private readonly CMStatePack[] _cmStates = new CMStatePack[CameraCount];
    private TimelinePlayHelper _timelinePlayHelper = null!;
    private TextBtnView? _skipView;
    private GameBook[] gameBooks = [];
    private GameBook usingBook = null!;
    private bool isUsingSecBook;
    private bool isBookOpen;

    // The place of the book in use, and of the other one.
    private Transform m_cgPoint1 = null!,
        m_cgPoint2 = null!;
    private Vector3 bookDeskRootPos,
        bookRestPos;
    private Quaternion bookDeskRootRot,
        bookRestRot;
    private Collider bookCollider = null!,
        changeCollider = null!,
        scrollCollider = null!;
    private SceneObject chain = null!,
        _effects = null!,
        _bookWhite = null!,
        _globalVolume = null!,
        _env = null!,
        _lights = null!;
    private Particles _camBlackEffect = null!,
        _scrollLight = null!;
    private Animator _scrollAnimator = null!;

    public enum StartState
    {
        preStart,
        start,
        wakeUp,
        open,
        talk,
    }

    public enum BookTimelineState
    {
        WakeUp,
        Open,
        Close,
        Win,
        Fail,
    }

    /// <summary>The books are in place for the player's save. Until then no run may start.</summary>
    public bool IsSetUp { get; private set; }

    public bool IsShowPlaying => _timelinePlayHelper.inTimeLine;

    private static bool IsRunUnderWay => GameDataTool.IsRunUnderWay();

    /// <summary>From the read until the book closes again; a return from a battle finds only the page up.</summary>
    private bool IsBookOpen => isBookOpen || Views.GetUniqueOpeningView(UIViewName.AdventurePage) is not null;
    private static UIManager Views => UIManager.Instance;
    private static AudioPlayer Audio => AudioPlayer.Instance;
    private SceneObject _startCam => _vcams[StartCamera].Object;
    private VirtualCamera _closeVirCam => _vcams[CloseCamera];

    public void Init()
    {
        SetScene();
        if (PlatformManager.Instance.IsEnterStateReady)
            SetSceneAfterData();
        else
            PlatformManager.Instance.OnEnterScene();
    }

    public void SetSceneAfterData()
    {
        // After a switch of account both of these may also go back.
        chain.SetActive(!GameDataTool.CheckIsUnlockedSecBook());
        isUsingSecBook = GameDataTool.GetCurrentCharacterId() == SecondCharacter;
        SetBookDeskPos(!isUsingSecBook);
        AllBookClearParent();
        DirUsingBook();
        SwitchState(StartState.preStart);
        isBookOpen = false;
        IsSetUp = true;
        OpenMainMenu();
    }

    /// <summary>Hides the desk while the run page covers it, and brings it back.</summary>
    public void SetUnnecessaryObject(bool active)
    {
        _globalVolume.SetActive(active);
        _env.SetActive(active);
        _lights.SetActive(active);
        if (active)
            _camBlackEffect.Stop();
        else
            _camBlackEffect.Play();
        foreach (var book in gameBooks)
            book.SetMainBookShowState(active);
        _scrollAnimator.Object.SetActive(active);
        if (active)
            TryUseScrollWithBook();
    }

    public void Clear()
    {
        Views.CloseView(UIViewName.MainScenePanel);
        _timelinePlayHelper?.tl_current = null;
        Audio.PauseAudioByLevel(1);
    }

    public void BookTalk(bool isOn) => usingBook.GetAnimator().SetBool(IsTalk, isOn);

    public void SetDeskCollider(bool isWork) => bookCollider.IsEnabled = isWork;

    public void SetSwitchCollider(bool isWork) => changeCollider.IsEnabled = isWork;

    public void SetScrollCollider(bool isWork) => scrollCollider.IsEnabled = isWork;

    protected override void FrameStep()
    {
        if (!IsSetUp)
            return;
        CheckSkip();
        ClickBook();
    }

    private static void Restart(SceneObject effect)
    {
        effect.SetActive(false);
        effect.SetActive(true);
    }

    private void SetScene()
    {
        // A change between the desk and the run page comes here again, with the books no longer where they were found.
        if (gameBooks.Length == 0)
            FindParts();
        SetDeskCollider(false);
        SetSwitchCollider(false);
        SetScrollCollider(false);
        _scrollLight.Object.SetActive(false);
    }

    private void FindParts()
    {
        _timelinePlayHelper = new(this);
        foreach (var (key, name) in TimelineNames)
            _timelinePlayHelper.AddTimeLine(key, Part<Director>($"Timelines/{name}"));
        gameBooks =
        [
            new(Part("book_all").Transform, Part("HidePoint/book_eat").Transform),
            new(Part("book2_all").Transform, Part("HidePoint/book2_lose").Transform),
        ];
        usingBook = gameBooks[0];
        chain = Part("book2_all/Bone001/chain");
        bookCollider = Part<Collider>("DeskClick");
        changeCollider = Part<Collider>("BackClick");
        scrollCollider = Part<Collider>("ScrollClick");
        m_cgPoint1 = Part("ChangePoint1").Transform;
        m_cgPoint2 = Part("ChangePoint2").Transform;
        (bookDeskRootPos, bookDeskRootRot) = (m_cgPoint1.Position, m_cgPoint1.Rotation);
        (bookRestPos, bookRestRot) = (m_cgPoint2.Position, m_cgPoint2.Rotation);
        _effects = Part("Effects");
        _bookWhite = Part("White");
        _globalVolume = Part("Global Volume");
        _env = Part("ENV");
        _lights = Part("Lights");
        _scrollAnimator = Part<Animator>("Scroll_1");
        _scrollLight = Part<Particles>("Scroll_1/Bone001/Bone002/light");
        InitSetVirturalCamera();
    }

    private void InitSetVirturalCamera()
    {
        _camBlackEffect = Part<Particles>("Cameras/Main Camera/black");
        for (var i = 0; i < CameraCount; i++)
        {
            _vcams[i] = Part<VirtualCamera>($"Cameras/CM vcam{i}");
            _cmStates[i].SetInfo(_vcams[i]);
        }
    }

    private SceneObject Part(string path) =>
        Object.Find(path) ?? throw new InvalidOperationException($"The desk has no '{path}'.");

    private T Part<T>(string path)
        where T : class =>
        Part(path).Get<T>() ?? throw new InvalidOperationException($"'{path}' has no {typeof(T).Name}.");

    /// <summary>Hangs the books on the two points, which a show may then move.</summary>
    private void SetBookDeskPos(bool isFirstOnDesk)
    {
        m_cgPoint1.SetPose(bookDeskRootPos, bookDeskRootRot);
        m_cgPoint2.SetPose(bookRestPos, bookRestRot);
        gameBooks[0].SetMainBookParent(isFirstOnDesk ? m_cgPoint1 : m_cgPoint2);
        gameBooks[1].SetMainBookParent(isFirstOnDesk ? m_cgPoint2 : m_cgPoint1);
        foreach (var book in gameBooks)
            book.ResetMainBookLocal();
    }

    private void AllBookClearParent()
    {
        foreach (var book in gameBooks)
            book.SetMainBookParent(null);
    }

    private void DirUsingBook() => usingBook = gameBooks[isUsingSecBook ? 1 : 0];

    private string BookTimelineKey(BookTimelineState state) =>
        state switch
        {
            BookTimelineState.WakeUp => isUsingSecBook ? b2_wakeUp : b1_wakeUp,
            BookTimelineState.Open => isUsingSecBook ? b2_open : b1_open,
            BookTimelineState.Close => isUsingSecBook ? b2_close : b1_close,
            BookTimelineState.Win => isUsingSecBook ? b2_win : b1_win,
            BookTimelineState.Fail => isUsingSecBook ? b2_fail : b1_fail,
            _ => "",
        };

    private void SwitchState(StartState state)
    {
        _startCam.SetActive(state == StartState.preStart);
        switch (state)
        {
            case StartState.preStart:
                BookAnim_ToLying();
                break;
            case StartState.start:
                SetDeskCollider(true);
                break;
            case StartState.wakeUp:
                Views.CloseView(UIViewName.BookTip);
                SetDeskCollider(false);
                BookAnim_ToStand();
                break;
            case StartState.talk:
                BookTalk(true);
                break;
        }
    }

    private void BookAnim_ToLying()
    {
        usingBook.GetAnimator().SetBool(IsStand, false);
        SetDeskCollider(true);
    }

    private void BookAnim_ToStand()
    {
        usingBook.GetAnimator().SetBool(IsStand, true);
        BookTalk(false);
    }

    /// <summary>
    /// A show's last step, which opens a menu of the desk. Shows may overlap, and one that ends after the player has
    /// read the book must not open a desk menu over the opening book or its run page: on the page's layer that would
    /// close the page and leave the page's own menus standing over the desk.
    /// </summary>
    private Action OnDesk(Action step) =>
        () =>
        {
            if (!IsBookOpen)
                step();
        };

    private void OpenMainMenu() => Views.OpenView(UIViewName.MainScenePanel, new MainScenePanel.Params(this));

    private void CheckSkip()
    {
        if (
            _timelinePlayHelper.inTimeLine
            && Input.AnyPressed
            && _skipView.Exists()
            && _skipView is { IsActived: false, IsClose: false }
        )
            _skipView.Show();
    }

    private void ClickBook()
    {
        if (
            _timelinePlayHelper.inTimeLine
            || !Input.WasPressed(Key.MouseLeft)
            || UIUtilities.IsPointerOverUIObject(Input.Pointer)
        )
            return;
        if (
            Camera.Main is not { } camera
            || !Cast.Ray(camera.ScreenRay(Input.Pointer), out var hit, mask: 1 << Layers.Prop)
        )
            return;
        if (hit.Collider == changeCollider)
        {
            // A run belongs to the book that it was begun in.
            if (!IsRunUnderWay)
                SwitchBook(toUnlock: false);
            return;
        }
        // The book and the scroll stand for the two modes, so the choice is made.
        Views.CloseView(UIViewName.ModeSelectView);
        if (hit.Collider == bookCollider)
            WakeUpPlay();
        else if (hit.Collider == scrollCollider)
        {
            Views.CloseView(UIViewName.BookSelectView);
            ScrollUp();
        }
    }
}
