using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Timing;
using Marrowfen.State;

namespace Marrowfen.Widgets;

/// <summary>A modal message: a title, a text and a row of buttons over a dimmed backdrop. It scales in when created and
/// removes itself when closed; the back key acts as "cancel" on every open alert.</summary>
public sealed class AlertUI : Popup<AlertUI>, ICommandScreen
{
    private const float ButtonGap = 24f;

    public Node _rect;
    public Node _blurBG;
    public Label title;
    public Label msg;
    public Node OkBtn;
    public Node CancleBtn;
    public Node YesBtn;
    public Node SignIn;
    public Node GCancleBtn;
    private bool leaving;
    private Action signInChosen;

    private Node[] Buttons => new[] { OkBtn, CancleBtn, YesBtn, SignIn, GCancleBtn };

    /// <summary>The backdrop fades in over 0.3 s while the panel grows from its template size to full size over 0.5 s (ease-out-expo).</summary>
    protected override void PopIn()
    {
        _blurBG.Opacity = 0f;
        Tweens.Fade(_blurBG, 1f, 0.3f).SetEase(Ease.OutExpo);
        Tweens.Scale(_rect, 1f, 0.5f).SetEase(Ease.OutExpo);
    }

    /// <summary>The panel shrinks to nothing over 0.3 s (ease-in-expo); the backdrop goes with the alert.</summary>
    protected override void PopOut(Action done) => Tweens.Scale(_rect, 0f, 0.3f).SetEase(Ease.InExpo).OnComplete(done);

    /// <summary>Callers change which buttons show right after creating the alert; the row is laid out once they have.</summary>
    protected override void Start() => LayoutButtons();

    /// <summary>The games-service prompt: sign in or decline, no OK. "Sign In" with the network reachable runs
    /// <paramref name="signIn"/>, given by whoever asks the player.</summary>
    public void ShowSignInForm(Action signIn)
    {
        signInChosen = signIn;
        OkBtn.Active = false;
        SignIn.Active = true;
        GCancleBtn.Active = true;
        LayoutButtons();
    }

    public IReadOnlySet<string> HandledCommands => AlertCommands.All;

    public void OnAlertButtonClick(string str)
    {
        GS.Inst.PlaySFX(0);
        // After "yes" the alert stays, committed to leaving, until the scene changes: closing it would drop the pending load.
        if (leaving) return;
        switch (str)
        {
            case AlertCommands.Yes:
                leaving = true;
                Preloader.Inst?.PreloaderOnOff(true);
                Invoke(LoadDashboard, 1f);
                break;
            case AlertCommands.Ok:
            case AlertCommands.Cancel:
                onCloseScreen();
                break;
            case AlertCommands.Gsign:
                if (GS.Inst.internetAvail) signInChosen?.Invoke();
                else GS.Inst.ShowToastMsg("Please check your internet connection!", 2);
                onCloseScreen();
                break;
            case AlertCommands.Gcancel:
                App.Preferences.SetInt("playgames", 0);
                App.Preferences.Save();
                onCloseScreen();
                break;
        }
    }

    /// <summary>Scales the panel away, then removes the alert.</summary>
    public void onCloseScreen() => Close();

    public void CloseScreen() => Node.Destroy();

    public void CloseAlert() => Node.Destroy();

    public void LoadDashboard() => GS.Inst.LoadNextScene(SceneNames.Dashboard);

    /// <summary>Every open alert takes the back key as "cancel".</summary>
    protected override void OnBack()
    {
        foreach (var alert in App.FindBehaviours<AlertUI>())
            if (!alert.IsClosing) alert.OnAlertButtonClick("cancel");
    }

    /// <summary>Centres the shown buttons in one row.</summary>
    private void LayoutButtons()
    {
        var buttons = Buttons;
        float width = 0f;
        int shown = 0;
        foreach (var button in buttons)
        {
            if (!button.Active) continue;
            width += button.Size.X;
            shown++;
        }
        float x = -(width + ButtonGap * Math.Max(0, shown - 1)) / 2;
        foreach (var button in buttons)
        {
            if (!button.Active) continue;
            button.Position = button.Position with { X = x + button.Size.X / 2 };
            x += button.Size.X + ButtonGap;
        }
    }
}
