using System.Reflection;
using Velmar.Platform.Framework.HotUpdate;

namespace Procedure;

/// <summary>
/// Loads the main logic and hands over to it. The metadata loads run all at once, beside the assemblies, which load
/// one after another. The resource module gives out no byte that the signed manifest does not vouch for.
/// </summary>
public sealed class ProcedureLoadAssembly : ProcedureBase
{
    private UpdateSettings _setting = null!;
    private StateMachine _procedureOwner = null!;
    private List<Assembly> _hotfixAssemblyList = [];
    private Assembly? _mainLogicAssembly;
    private int _loadAssetCount;
    private int _loadMetadataAssetCount;
    private int _failureAssetCount;
    private int _failureMetadataAssetCount;
    private bool _loadAssemblyWait;
    private bool _loadMetadataAssemblyWait;
    private bool _loadAssemblyComplete;
    private bool _loadMetadataAssemblyComplete;

    public override bool UseNativeDialog => true;

    private static HotUpdateRuntime Runtime => Modules.Get<HotUpdateRuntime>();

    protected override void OnInit(StateMachine owner) => _setting = UpdateSettings.Current;

    protected override void OnEnter(StateMachine owner)
    {
        GameLog.Debug($"{nameof(HotUpdateRuntime)} {nameof(ProcedureLoadAssembly)} OnEnter");
        _procedureOwner = owner;
        LoadAssembly().Forget();
    }

    protected override void OnUpdate(StateMachine owner, float elapsedSeconds, float realElapsedSeconds)
    {
        if (_loadAssemblyComplete && _loadMetadataAssemblyComplete)
            AllAssemblyLoadComplete();
    }

    private async Task LoadAssembly()
    {
        _loadAssemblyComplete = _loadMetadataAssemblyComplete = false;
        _hotfixAssemblyList = [];
        LoadMetadataForAOTAssembly();

        if (_resourceModule.PlayMode == PlayMode.EditorSimulation)
            _mainLogicAssembly = GetMainLogicAssembly();
        else
            await LoadHotUpdateAssemblies();
        _loadAssemblyComplete = _loadAssetCount == 0;
    }

    private async Task LoadHotUpdateAssemblies()
    {
        foreach (string location in _setting.HotUpdateAssemblies.Select(_setting.AddressOf))
        {
            GameLog.Debug($"LoadAsset: [ {location} ]");
            _loadAssetCount++;
            LoadAssetSuccess(await _resourceModule.LoadAsync<TextAsset>(location));
        }

        _loadAssemblyWait = true;
    }

    /// <summary>Bytes that are no assembly throw, which ends the loading and leaves the start-up here.</summary>
    private void LoadAssetSuccess(TextAsset? asset)
    {
        _loadAssetCount--;
        _loadAssemblyComplete = _loadAssemblyWait && _loadAssetCount == 0;
        if (asset is null)
        {
            GameLog.Warning("Load Assembly failed.");
            return;
        }

        GameLog.Debug($"LoadAssetSuccess, assetName: [ {asset.Name} ]");
        try
        {
            var assembly = Runtime.LoadAssembly(asset.Bytes);
            if (asset.Name == _setting.MainLogicAssembly)
                _mainLogicAssembly = assembly;
            _hotfixAssemblyList.Add(assembly);
            GameLog.Debug($"Assembly [ {assembly.GetName().Name} ] loaded");
        }
        catch (Exception exception)
        {
            _failureAssetCount++;
            GameLog.Fatal(exception);
            throw;
        }

        _resourceModule.Release(asset);
    }

    private void LoadMetadataForAOTAssembly()
    {
        foreach (string location in _setting.MetadataAssemblies.Select(_setting.AddressOf))
        {
            GameLog.Debug($"LoadMetadataAsset: [ {location} ]");
            _loadMetadataAssetCount++;
            _resourceModule.Load<TextAsset>(location, LoadMetadataAssetSuccess);
        }

        _loadMetadataAssemblyWait = true;
        _loadMetadataAssemblyComplete = _loadMetadataAssetCount == 0;
    }

    private void LoadMetadataAssetSuccess(TextAsset? asset)
    {
        _loadMetadataAssetCount--;
        _loadMetadataAssemblyComplete = _loadMetadataAssemblyWait && _loadMetadataAssetCount == 0;
        if (asset is null)
        {
            GameLog.Debug("LoadMetadataAssetSuccess:Load Metadata failed.");
            return;
        }

        GameLog.Debug($"LoadMetadataAssetSuccess, assetName: [ {asset.Name} ]");
        try
        {
            const MetadataMode Mode = MetadataMode.Superset;
            var result = Runtime.SupplementMetadata(asset.Bytes, Mode);
            GameLog.Warning($"LoadMetadataForAOTAssembly:{asset.Name}. mode:{Mode} ret:{result}");
        }
        catch (Exception exception)
        {
            _failureMetadataAssetCount++;
            GameLog.Fatal(exception.Message);
            throw;
        }

        _resourceModule.Release(asset);
    }

    /// <summary>Picks the main logic and its fellows from the assemblies already in the process.</summary>
    private Assembly? GetMainLogicAssembly()
    {
        _hotfixAssemblyList.Clear();
        Assembly? main = null;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            string file = assembly.GetName().Name + ".dll";
            _hotfixAssemblyList.AddRange(Enumerable.Repeat(assembly, _setting.HotUpdateAssemblies.Count(file.Equals)));
            if (file == _setting.MainLogicAssembly)
                main = assembly;
            if (main is not null && _hotfixAssemblyList.Count == _setting.HotUpdateAssemblies.Length)
                break;
        }

        return main;
    }

    private void AllAssemblyLoadComplete()
    {
        ChangeState<ProcedureStartGame>(_procedureOwner);
        if (_mainLogicAssembly is null)
            GameLog.Fatal($"Main logic assembly missing. Expected {_setting.MainLogicAssembly}.bytes in the package.");
        else if (_mainLogicAssembly.GetType("GameApp") is not { } app)
            GameLog.Fatal("Main logic type 'GameApp' missing.");
        else if (app.GetMethod("Entrance") is not { } entrance)
            GameLog.Fatal("Main logic entry method 'Entrance' missing.");
        else
            entrance.Invoke(null, BindingFlags.DoNotWrapExceptions, null, [new object[] { _hotfixAssemblyList }], null);
    }
}
