using Shoal.Engine.Core;
using Shoal.Game.Kit;

namespace Shoal.Game.Data;

/// <summary>
/// The player profile store: everything the game remembers between runs, written whole to the save
/// file after every change, plus the configuration assets, the remote values and the lists of the
/// coming match. Lives on an object of the splash scene kept across scene changes; reach it through
/// <see cref="Instance"/>. Main thread only.
/// </summary>
public sealed partial class GameDataManager : Behaviour
{
    /// <summary>The key of the profile record in the save file.</summary>
    public const string UserInfoKey = "user_info";

    /// <summary>The frame rate the store asks for when it starts.</summary>
    public const int WantedFrameRate = 300;

    private UserInfo? _userInfo;

    public RemoteConfigValue remoteConfigValue = new();
    public SkinData? skinData;
    public NamePicker? namePicker;
    public StartData? startData;
    public ShopData? shopData;
    public CurrencyData? currencyData;
    public ResultData? resultData;
    public WheelData? wheelData;

    /// <summary>The players of the coming match; filled by matchmaking, read by the match. Not saved.</summary>
    public List<PlayerInfo> currentPlayerList = [];

    /// <summary>Boosters picked for the coming match. Not saved.</summary>
    public List<CurrencyType> boostInGame = [];

    /// <summary>Test setting: creating or loading the profile also unlocks and owns every skin.</summary>
    public bool cheated;

    /// <summary>Test setting: start the in-game debug console when the store starts.</summary>
    public bool debugger;

    /// <summary>The store of the running engine; set when the component is created.</summary>
    public static GameDataManager Instance => EngineInstances.Current<GameDataManager>()!;

    /// <summary>Whether the running engine has a store (the splash may not have run in a development start).</summary>
    public static bool HasInstance => EngineInstances.Current<GameDataManager>() is { IsAlive: true };

    /// <summary>The store of <paramref name="engine"/>, or null.</summary>
    public static GameDataManager? For(GameEngine engine) => EngineInstances.For(engine).Get<GameDataManager>() is { IsAlive: true } s ? s : null;

    /// <summary>Where the profile is saved; set before the component wakes, else the engine's save file is used.</summary>
    public IProfileStorage? Storage { get; set; }

    public RemoteConfigValue RemoteConfigValue => remoteConfigValue;
    public SkinData SkinData => skinData ??= Content.SkinData;
    public NamePicker NamePicker => namePicker ??= Content.NamePicker;
    public StartData StartData => startData ??= Content.StartData;
    public ShopData ShopData => shopData ??= Content.ShopData;
    public CurrencyData CurrencyData => currencyData ??= Content.CurrencyData;
    public ResultData ResultData => resultData ??= Content.ResultData;
    public WheelData WheelData => wheelData ??= Content.WheelData;

    private ContentLibrary Content => ContentLibrary.For(GameObject.Engine);

    /// <summary>Hands the store, and its engine, every table of one content library (tests and tools that load their own).</summary>
    public void UseContent(ContentLibrary content)
    {
        content.HandTo(GameObject.Engine);
        skinData = content.SkinData;
        startData = content.StartData;
        wheelData = content.WheelData;
        shopData = content.ShopData;
        currencyData = content.CurrencyData;
        resultData = content.ResultData;
        namePicker = content.NamePicker;
    }

    public bool Cheated
    {
        get => cheated;
        set => cheated = value;
    }

    private DateTime Now => GameObject.Engine.Clock.Now;

    /// <summary>The profile in memory, loaded or created on first use if the splash has not done so.</summary>
    private UserInfo Profile
    {
        get
        {
            if (_userInfo == null)
            {
                if (IsDataExist()) LoadUserData();
                else CreateUserData();
            }
            return _userInfo!;
        }
    }

    protected override void Awake()
    {
        var table = EngineInstances.For(GameObject.Engine);
        if (table.Get<GameDataManager>() is { IsAlive: true } first && first != this)
        {
            Log.Warning("A second profile store was created; the first one stays in charge.");
            Enabled = false;
            return;
        }
        table.Set(this);
        if (GameSettings.For(GameObject.Engine).CheatSwitch) cheated = true;
        if (Storage != null) return;
        try
        {
            Storage = ProfileStorage.For(GameObject.Engine, UserInfoKey);
        }
        catch (IOException e)
        {
            Log.Error($"The profile cannot be saved this run ({e.Message}); playing on with a profile kept in memory.");
            Storage = new MemoryProfileStorage();
        }
    }

    protected override void Start()
    {
        var engine = GameObject.Engine;
        if (For(engine) != this) return;
        var settings = GameSettings.For(engine);
        engine.Time.TargetFrameRate = Math.Min(WantedFrameRate, Math.Max(1, settings.FrameRateCap));
        if (!debugger) return;
        if (settings.StartDebugConsole != null) settings.StartDebugConsole();
        else Log.Warning("The debug console was asked for, but this build has none.");
    }

    protected override void OnDestroy() => EngineInstances.For(GameObject.Engine).Release(this);

    /// <summary>Whether the saved profile exists.</summary>
    public bool IsDataExist() => Storage?.Exists ?? false;

    /// <summary>
    /// Reads the saved profile into memory field by field (<see cref="ProfileLoader"/>), applies <see cref="cheated"/>
    /// and saves it back. Only when neither the record nor its previous copy is a profile is a new profile made.
    /// </summary>
    public void LoadUserData()
    {
        var loaded = ProfileLoader.Load(Storage ?? new MemoryProfileStorage(), NewPlayerRecord());
        if (loaded.Info == null) CreateUserData();
        else
        {
            _userInfo = loaded.Info;
            RepairSkins(_userInfo);
            ApplyCheat(_userInfo);
            Save();
        }
        ProfileNotice = loaded.Notice ?? ProfileNotice;
    }

    /// <summary>Builds and saves the new-player profile.</summary>
    public void CreateUserData()
    {
        var info = NewPlayerRecord();
        ApplyCheat(info);
        _userInfo = info;
        Save();
    }

    private UserInfo NewPlayerRecord()
    {
        var info = new UserInfo();
        info.timeDict["time_create"] = Now;
        var start = StartData.startSkin;
        info.currentFish = start.Count > 0 ? start[0] : "";
        info.currentTrash = start.Count > 1 ? start[1] : "";
        foreach (var s in start) AddOnce(info.unlockSkins, s);
        foreach (var s in SkinData.skinList)
        {
            if (s.unlockOrder == 0) AddOnce(info.unlockSkins, s.skinName);
        }
        foreach (var s in start) AddOnce(info.ownerSkins, s);
        return info;
    }

    public UserInfo GetUserInfo() => Profile;

    private void Save()
    {
        if (_userInfo == null || Storage == null) return;
        NoteSaveResult(Storage.Write(UserInfoSerializer.Serialize(_userInfo)));
    }

    private void ApplyCheat(UserInfo info)
    {
        if (!cheated) return;
        foreach (var s in SkinData.skinList)
        {
            AddOnce(info.unlockSkins, s.skinName);
            AddOnce(info.ownerSkins, s.skinName);
        }
    }

    /// <summary>An older save may lack the current skins; they fall back to the start skins, which are then owned.</summary>
    private void RepairSkins(UserInfo info)
    {
        var start = StartData.startSkin;
        if (!IsSkinOfSide(info.currentFish, SkinType.Fish) && start.Count > 0)
        {
            info.currentFish = start[0];
        }
        if (!IsSkinOfSide(info.currentTrash, SkinType.Trash) && start.Count > 1)
        {
            info.currentTrash = start[1];
        }
        foreach (var s in start)
        {
            if (s == info.currentFish || s == info.currentTrash)
            {
                AddOnce(info.unlockSkins, s);
                AddOnce(info.ownerSkins, s);
            }
        }
    }

    private bool IsSkinOfSide(string name, SkinType side) => SkinData.Find(name) is { } s && s.type == side;

    private static bool AddOnce(List<string> list, string item)
    {
        if (list.Contains(item)) return false;
        list.Add(item);
        return true;
    }
}
