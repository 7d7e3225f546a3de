using Tarn.Lua;

namespace Tarn.Client.Tests.Scripting;

/// <summary>Shipped scripts depend on these names, so a change to them must be a decision.</summary>
public sealed class ScriptSurfaceTests : IDisposable
{
    private const string OwnTypesByBase = """
        Base: Manager View
        Engine.Behaviour: AdvChallengeCtrl AdventureMapCtrl AnimationCurveHelper Base BattleCountDown BubbleInfo CameraPreview
            CaretPosRecorder ClickHandCard ClientCore.PanelManager ClientCore.ResourceManager CountDownTimer DelayTimeRemove
            DialogueAction DialogueMgr DragHandCard DramaWordPlay DropDownHelper DropHandCard DungeonMapPect EffectPlayer
            EnhancedScrollView EnhancedScrollView2D FriendChatTools GameBase.PoolCtrl GameTownShaderControl GenericMapSceneCtrl
            HPBarFollow HeadLookCameraConfigObj HighLightHelper HpBarFollow3DGameObject Joysticks.SimpleJoystick KXProfiler
            LerpMoveCamera LongPressEventTrigger MaterialHolder NodeRange PageScrollTool PlayerMoveController PointerTrigger
            PrefabHelper SceneDollBase ScrollViewLayout ShadowProjector SmoothTranslateSortObj SortingLayerController TestBattle
            TextHPValueCtrl TutorialHelper TutorialLookAt TutorialNav Tweens.MyDragObject UICharLimit UIDiffSizeWarpContent
            UIDisplayOneByOne UIGroupWarpContent UIImageText UIIsleCtrl UIReplaceDisplayItem UIRingWrapContent UIScreenAdapter UITools
            UIWarpContent UI_MaskScreenSwitch_Update UI_MessageInfo_Update ZephyrnRotateController
        Engine.UI.MaskableGraphic: Engine.UI.HollowOutMask NoDrawBlock
        Engine.UI.MeshEffect: Gradient
        Engine.UI.ScrollView: ReScrollRect
        Engine.UI.Text: EmojiText ShrinkText TextPic
        GameBase.PoolCtrl: ActorCtrl BuffIconPoolCtrl CmtTimeLineCtrl
        GameModule: CameraModule RoleController
        Joysticks.SimpleJoystick: Joysticks.CustomJoystick
        Manager: AudioManager ClientCore.DownloadManager ClientCore.GameManager ClientCore.LuaManager ClientCore.ThreadManager
            LoginManager SceneSchedulerNative
        SceneCharCtrl: IsleOfConquestSceneControl
        SceneDollBase: AdventureLevelCtrl GameGuildSceneControl GameHomeSceneControl GameTownSceneControl SceneCharCtrl
        System.Enum: AnimType CameraAnimMode DeviceLevel ElementSide FloatType PlayTimeLineMode PoolRootType RootType SlideType
            SoundType TextType VoiceType
        System.Object: AnimationCtrl BattleEngine BattleFormation BlurShotManager Client ClientCore.AppConst ClientCore.LuaHelper
            ClientCore.Util DStepInfo DailyFlag DebugConfig DelayLuaFun DeviceTool FTPTool FileCacheManager GameModule
            HeadLookCameraConfig LanguageService LuaActor LuaGuild LuaPlayer MapCameraCtrl MaterialTool PlayerPrefsX RTCameraCtrl
            SceneTapForLua ShowCharacterModel ShowUIModel UI_FadeInOut_Manager UI_Waiting_Panel_Manager
        Tweens.FloatTweener: Tweens.SliderExtTween
        Tweens.ObjectTweener: Tweens.ObjectToScreenTween Tweens.ObjectTranslateTween
        Tweens.Tweener: Tweens.BezierTween Tweens.ShakeTween
        View: ClientCore.LuaBehaviour
        """;

    private const string PlatformTypesByModule = """
        Engine: AnimationClip AudioClip AudioSource Behaviour BoneLimit BoxCollider BoxCollider2D Bundle Camera CapsuleCollider
            CharacterController ClearMode ClipBlend ClipPlayer ClipState Collider Collider2D Component Device Director EngineObject
            HttpRequest Key Light LightType Log Material MeshCollider MeshRenderer NavObstacle Operation ParticleSystem Physics
            PlatformKind PlayMode Quality QueueMode Rect RenderSettings RenderTexture Renderer RigidBody SceneObject Screen ScreenSleep
            Shader SkinnedMeshRenderer Space SphereCollider Sprite SpriteRenderer StateMachine Switchable Texture Texture2D Time
            Transform WrapMode
        Engine.Events: PointerEvent UIEvent UIEventBase UIEvent_Vector2 UIEvent_bool UIEvent_float UIEvent_string
        Engine.SceneManagement: Scene Scenes
        Engine.UI: Alignment Button Canvas CanvasScaler FontStyle Graphic GridLayoutGroup Image InputField Layout LayoutElement
            LayoutGroup LinearLayoutGroup MaskableGraphic MeshEffect Outline Padding RawImage ScrollBar ScrollView Selectable Shadow
            Slider Text Toggle ToggleGroup UIBehaviour UIRect VerticalLayoutGroup
        Engine.iOS: DeviceGeneration
        Motion.Tweens: Animate Color32Tween ColorTween Easing FloatTween IntTween RectTween RotationTween Tween TweenChain TweenTask
            Tween_Engine_Color Tween_Engine_Color32 Tween_Engine_Rect Tween_Quaternion Tween_Vector2 Tween_Vector3 Tween_Vector4
            Tween_float Tween_int Vector2Tween Vector3Tween Vector4Tween
        System: DateTime
        System.Collections.Generic: List_int ObjMonsterDic
        Tweens: AlphaTweener AnchorTweener ColorTweener CountTweener Easing FillTweener FloatTweener ObjectTweener PlayStyle PoseTweener
            PositionTweener RotationTweener ScaleTweener SizeTweener SliderTweener Tweener VectorTweener
        """;

    // Records that the types above hand out, and the doors to copying, the pointer and the joysticks' axes.
    private const string SupportingTypes = "Engine: Bounds Input Ray RayHit Template VirtualAxes System: TimeSpan";

    private const string RuntimeTypes = "System: Delegate Enum Event Object System.Collections: Dictionary List";

    private const string ConstructorsByModule = """
        BattleEngine: PauseEvent StopEvent
        Engine.AudioClip: PositionListener SampleReader
        Engine.Camera: DrawListener
        Engine.Device: AdvertisingIdReceiver LogListener
        Engine.Events: Listener Listener_bool Listener_float SceneChangeListener SceneListener SceneLoadListener
        Engine.UI.Canvas: DrawListener
        Engine.UI.InputField: Filter
        Engine.UI.UIRect: LayoutListener
        GameBase.PoolCtrl: ReleaseFunc
        ReScrollRect: OnScrollBeginDrag OnScrollBeginDragWithParam OnScrollDrag OnScrollDragWithParam OnScrollEndDrag
            OnScrollEndDragWithParam OnScrollExit OnScrollExitWithParam
        System: Action Action_Engine_Collider Action_Engine_Collider_bool Action_Engine_RayHits Action_Engine_SceneObject
            Action_Engine_SceneObject_bool Action_Engine_SceneObject_bool_int Action_Engine_Sprite
            Action_LuaTable_Engine_SceneObject_int Action_LuaTable_string Action_NotiData
            Action_PlayerMoveController_Vector3_Engine_SceneObject Action_Tweens_TweenChain Action_Tweens_TweenTask
            Action_Tweens_Tween_Engine_Color Action_Tweens_Tween_Engine_Color32 Action_Tweens_Tween_Engine_Rect
            Action_Tweens_Tween_Quaternion Action_Tweens_Tween_Vector2 Action_Tweens_Tween_Vector3 Action_Tweens_Tween_Vector4
            Action_Tweens_Tween_float Action_Tweens_Tween_int Action_Vector2 Action_Vector3 Action_Vector3_object_object Action_bool
            Action_float_float Action_int Action_int_Engine_SceneObject_Engine_SceneObject Action_int_int Action_object
            Action_object_int Action_object_object Action_object_object_Engine_SceneObject Action_string Action_ulong_bool
            Comparison_int Func_int_int Predicate_int
        UIDiffSizeWarpContent: OnInitializeItem OnLoadHistoryItem
        UIGroupWarpContent: OnInitializeItem OnStartDragFun OnStopFun
        UIRingWrapContent: OnInitializeItem
        UIWarpContent: OnInitializeItem OnStartDragFun OnStopFun
        """;

    private const string HelperFunctions = """
        FilterWord GetAudioManager GetCurLocalTime GetCurTime GetDialogueMgr GetDownloadManager GetFadeInOutControl GetGameManager
        GetGameTownSceneControl GetGameTownShaderControl GetGuildSceneControl GetHomeSceneControl GetInputManager GetLoginManager
        GetLuaManager GetMe GetMyGuild GetNetConnectingControl GetPanelManager GetPlatformFlag GetResManager GetServerDebugFileContent
        GetServerNameByID GetShowCharacterModel GetShowUIModel GetSystemLanguageName GetTickCount GetType HasFilterWord HasOnlyNameCharacters
        IsNameCharacter IsSupporThirdPay IsSupportWebActivity IsValidName OnCallLuaFunc OnJsonCallFunc PayItem RegesiterTimerCallBack RegisterNormalTimePoint
        RegisterScalableTimePoint SetAutoDefineEvent SetEconomy SetGameData SetReconnectSilentModel
        """;

    // One class of each kind, with what it adds for scripts to what it inherits. A variable says what scripts may do with it:
    // r read it, w write it.
    private const string MembersByClass = """
        Client: AnalyticsAppID:r Channel:r ChannelToLocateGroup:rw FileServerUrl:r GameID:r LoadingGroupID:r LogoID:r OnlineState:rw
            SDKChannel:r Version:rw Zone:rw ZoneName:rw groupSuffix:rw sdkid:r
        UITools: CaptureScreen EnableUIEvent:w GetComponentByFindChild GetComponentInChildren GetObjByFindChild HideAllUI
            IsPassedEvent:rw LoadSpriteAsync SetButtonGray SetButtonSpriteState SetGrayImageGo SetGrayImageType SetImageSprite
            SetImageSpriteGo SetImageSpriteWithCallback SetImagesColorInChildren SetRectSize
        UIWarpContent: AddInitFunction AddItem AimAtCenterPos AimAtEndPos AimAtFirstPos AimAtLastPos ClearItems DelItem FixMaxCount:rw
            GetCurrentScrollPerLineIndex:r Init OnInitializeItem OnStartDragFun OnStopFun Refresh ResetPos SetItemInView UpdateItem
            cellHeight:rw cellHeightSpace:rw cellWidth:rw cellWidthSpace:rw content:rw getLocalPositionByIndex maxPerLine:rw
            onBeginDragLua:rw onInitializeItemLua:rw onStopLua:rw setUpdateRectItem viewCount:rw
        Tweens.BezierTween: Begin GetBezierPoint SetPath cachedRectTransform:r isUIRT:rw isWorld:rw path:rw target:rw value:rw
        Tweens.SliderExtTween: Begin cacheSlider:r sliderValue:w transpose:rw
        GameBase.PoolCtrl: Initialize IsInitialized Release ReleaseFunc SetReleaseFunc
        SceneCharCtrl: BubbleUIOffset:rw Clear GetBubbleInfo RemoveBubbleInfo ShowPlayerQuickChat
        AudioManager: BgmVolume:r CameraModuleMode:rw Clear FadeBGMTo Init Play SEVolume:r SetBgmVolume SetSEVolume SkillVolume:rw Stop
            StopBGM
        BattleEngine: ActiveBattleCamera ActiveTouchCamera CameraLookAtActor CameraLookAtPos Clear CreateEffect GetActorRoot
            GetBattleCameraRoot GetPSRoot GetSkillRoot Pause PauseEvent PlayEffectOnPosition PlayTimeLine PlayerForce:rw Release
            StopAllTimeLine StopEvent
        BattleFormation: DefaultDis:r GetColumnFrontPos GetFormationCenterPos GetRowCenter GetSameColIds GetSameRowIds New PlayerForce:r
            SetFormationPos SetFormationSize SetPlayerForce
        LuaPlayer: AutoGraph:r CallServerScript GetMyGuild GetValue GetVar GuildId:r Id:r New NickName:r Role:r SetAutoGraph SetGuildId
            SetNickName SetRole
        DelayLuaFun: ClearTime IsInCountDown New SetNow
        Engine.UI.HollowOutMask: IsHollowEvent:rw SetTarget Sqrt2:r
        """;

    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void Every_state_has_the_published_types_bases_constructors_and_helper_functions()
    {
        var manager = _app.StartScripts();
        manager.Close();
        manager.InitStart(new EmptyMain());

        var classes = ScriptClass.All(_app);
        var own = Groups(OwnTypesByBase).ToList();
        string[] published = [.. own.Select(entry => entry.Name), .. Paths(PlatformTypesByModule), "LuaProfiler"];
        Assert.Equal(283, published.Length);
        Assert.Equal(
            published.Concat(Paths(SupportingTypes)).Concat(Paths(RuntimeTypes)).Order(),
            classes.Select(found => found.Path).Append("LuaProfiler").Order());

        var paths = classes.DistinctBy(found => found.Type).ToDictionary(found => found.Type, found => found.Path);
        Assert.Equal(own, own.Select(entry => (BaseOf(classes.Single(found => found.Path == entry.Name).Type), entry.Name)));

        Assert.Equal(74, Paths(ConstructorsByModule).Count());
        Assert.All(Paths(ConstructorsByModule), path => Assert.IsAssignableFrom<Delegate>(_app.Lua($"return {path}(print, {{}})")[0]));
        Assert.Equal(Words(HelperFunctions).Order(), classes.Single(found => found.Path == "ClientCore.LuaHelper").Functions.Order());
        Assert.NotNull(_app.Eval<LuaFunction>("LuaProfiler.Counts"));

        string BaseOf(Type type) => paths.GetValueOrDefault(type.BaseType!) ?? BaseOf(type.BaseType!);
    }

    [Fact]
    public void A_class_offers_scripts_what_its_list_names_and_nothing_more()
    {
        _app.StartScripts();

        Assert.All(Groups(MembersByClass).GroupBy(entry => entry.Group), listed => Assert.Equal(
            $"{listed.Key}: {string.Join(' ', listed.Select(entry => entry.Name).Order(StringComparer.Ordinal))}",
            $"{listed.Key}: {MembersOf(listed.Key)}"));
    }

    private string MembersOf(string path) => _app.Eval<string>($$"""
        (function(members)
            local names = {}
            for name, access in pairs(members) do names[#names + 1] = access == "function" and name or name .. ":" .. access end
            table.sort(names)
            return table.concat(names, " ")
        end)(__host.Members("{{path}}"))
        """);

    private static string[] Words(string text) => text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

    private static IEnumerable<string> Paths(string list) => Groups(list).Select(entry => $"{entry.Group}.{entry.Name}");

    private static IEnumerable<(string Group, string Name)> Groups(string list)
    {
        string group = "";
        foreach (string word in Words(list))
        {
            if (word.EndsWith(':')) group = word[..^1];
            else yield return (group, word);
        }
    }

    private sealed class EmptyMain : LuaFileReader
    {
        public override byte[]? ReadFile(string fileName) => fileName == "Main.lua" ? [] : null;
    }
}
