using System.Collections;
using Engine.Core;
using Engine.Platform;
using Engine.UI;

namespace Game.flow;

/// <summary>
/// Asks the app store, when its scene first starts in a run of the game, whether a newer version
/// is out, shows the answer in its label and then asks for the immediate (full-screen) update
/// flow. The check is made once per launch: coming back to the main menu shows the answer
/// already had and asks the store nothing, so the full-screen flow never holds the player again.
/// </summary>
public sealed class InAppUpdate : Component, IStart
{
    public const string AvailableText = "UpdateAvailable";
    public const string NotAvailableText = "No Updates Available";

    public UiText? inAppStatus;
    public IUpdateService? appUpdateManager;

    private CheckOfThisRun? check;

    public void Start()
    {
        appUpdateManager = Context.Services.Get<IUpdateService>();
        if (appUpdateManager == null)
        {
            return;
        }
        var earlier = Context.Services.Get<CheckOfThisRun>();
        if (earlier != null)
        {
            if (earlier.Answer is { } answer && inAppStatus != null)
            {
                inAppStatus.Text = answer;
            }
            return;
        }
        check = new CheckOfThisRun();
        Context.Services.Register(check);
        StartCoroutine(CheckForUpdate());
    }

    /// <summary>The one check of a run of the game, kept with the game's services: the label it got, if any.</summary>
    private sealed class CheckOfThisRun
    {
        public string? Answer;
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
        var text = info.UpdateAvailability == UpdateAvailability.UpdateAvailable ? AvailableText : NotAvailableText;
        check!.Answer = text;
        if (inAppStatus != null)
        {
            inAppStatus.Text = text;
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
