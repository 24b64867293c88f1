using System.Collections;
using Engine.Core;
using Engine.Platform;
using Engine.UI;

namespace Game.flow;

/// <summary>
/// Asks the app store once, when its scene starts, whether a newer version is out, shows the
/// answer in its label and then asks for the immediate (full-screen) update flow.
/// </summary>
public sealed class InAppUpdate : Component, IStart
{
    public const string AvailableText = "UpdateAvailable";
    public const string NotAvailableText = "No Updates Available";

    public UiText? inAppStatus;
    public IUpdateService? appUpdateManager;

    public void Start()
    {
        appUpdateManager = Context.Services.Get<IUpdateService>();
        if (appUpdateManager != null)
        {
            StartCoroutine(CheckForUpdate());
        }
    }

    private IEnumerator CheckForUpdate()
    {
        var request = appUpdateManager!.RequestAppUpdateInfo();
        yield return new WaitUntil(() => request.IsDone);
        if (!request.IsSuccessful || request.Result == null)
        {
            yield break;
        }
        var info = request.Result;
        if (inAppStatus != null)
        {
            inAppStatus.Text = info.UpdateAvailability == UpdateAvailability.UpdateAvailable ? AvailableText : NotAvailableText;
        }
        var options = AppUpdateOptions.ImmediateAppUpdateOptions();
        StartCoroutine(StartImmediateUpdate(info, options));
    }

    private IEnumerator StartImmediateUpdate(AppUpdateInfo info, AppUpdateOptions options)
    {
        var request = appUpdateManager!.StartUpdate(info, options);
        yield return new WaitUntil(() => request.IsDone);
    }
}
