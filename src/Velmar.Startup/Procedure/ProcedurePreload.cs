using Launcher;
using Velmar.Platform.Framework.Resources;

namespace Procedure;

/// <summary>Loads every asset tagged "PRELOAD". One that fails counts as finished.</summary>
public sealed class ProcedurePreload : ProcedureBase
{
    private const int Priority = 100;

    private readonly OrderedDictionary<string, bool> _loadedFlag = [];
    private readonly bool _needProLoadConfig = true;
    private float _progress = 1;
    private StateMachine _procedureOwner = null!;
    private LoadCallbacks m_PreLoadAssetCallbacks = null!;

    public override bool UseNativeDialog => true;

    /// <summary>
    /// A routine that moves the progress shown while there is nothing to load. The start-up does not use it.
    /// </summary>
    public IEnumerator<Wait> SmoothValue(float value, float duration, Action? callback = null)
    {
        float from = _progress;
        for (float elapsed = 0; elapsed < duration; elapsed += Clock.Delta)
        {
            _progress = float.Lerp(from, value, elapsed / duration);
            yield return Wait.NextFrame;
        }

        _progress = value;
        callback?.Invoke();
    }

    protected override void OnInit(StateMachine owner)
    {
        _procedureOwner = owner;
        m_PreLoadAssetCallbacks = new LoadCallbacks(OnPreLoadAssetSuccess, OnPreLoadAssetFailure);
    }

    protected override void OnEnter(StateMachine owner)
    {
        _loadedFlag.Clear();
        ShowStatus(LoadingText(0));
        Modules.Get<EventModule>().Send("UILoadUpdate.RefreshVersion");
        PreloadResources();
    }

    protected override void OnUpdate(StateMachine owner, float elapsedSeconds, float realElapsedSeconds)
    {
        int done = _loadedFlag.Values.TakeWhile(loaded => loaded).Count();
        if (_loadedFlag.Count > 0)
            ShowStatus(LoadingText((float)done / _loadedFlag.Count * 100));
        else if (Math.Abs(_progress - 1) < 0.001f)
            ShowStatus(LoadText.Instance.Label_Load_Load_Complete);
        else
            ShowStatus(LoadingText($"{_progress * 100:f1}"));

        if (done == _loadedFlag.Count)
            ChangeProcedureToLoadAssembly();
    }

    private static string LoadingText(object percent) =>
        string.Format(LoadText.Instance.Label_Load_Load_Progress, percent);

    private void PreloadResources()
    {
        if (_needProLoadConfig)
            LoadAllConfig();
    }

    private void LoadAllConfig()
    {
        if (_resourceModule.PlayMode == PlayMode.EditorSimulation)
            return;

        foreach (var info in _resourceModule.GetAssetInfos("PRELOAD"))
            PreLoad(info.Address);
    }

    internal void PreLoad(string location)
    {
        _loadedFlag.Add(location, false);
        _resourceModule.Load(location, Priority, m_PreLoadAssetCallbacks);
    }

    internal void OnPreLoadAssetSuccess(string name, Asset asset, float duration, object? userData)
    {
        GameLog.Debug($"Success preload asset from '{name}' duration '{duration}'.");
        _loadedFlag[name] = true;
    }

    internal void OnPreLoadAssetFailure(string name, LoadStatus status, string errorMessage, object? userData)
    {
        GameLog.Warning($"Can not preload asset from '{name}' with error message '{errorMessage}'.");
        _loadedFlag[name] = true;
    }

    private void ChangeProcedureToLoadAssembly() => ChangeState<ProcedureLoadAssembly>(_procedureOwner);
}
