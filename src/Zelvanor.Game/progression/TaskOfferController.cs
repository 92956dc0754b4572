using System.Collections;
using Microsoft.Extensions.Logging;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;
using Zelvanor.Game.Online;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Progression;

/// <summary>
/// What the missions and the challenge dialogs share. Before every run, and when its menu button opens it, a
/// dialog refreshes: it shows the accepted task, or fetches the day's offer from the score server and shows it
/// (the first offer after the program started is accepted at once), or shows that there is none. Its button
/// accepts the offer or drops the accepted task; the close button (or the back key) closes the dialog.
/// </summary>
public abstract class TaskOfferController : GameBehaviour
{
    /// <summary>The dialog; closing plays its close animation.</summary>
    public SceneObject? messageBox;

    /// <summary>The offer's widgets, hidden while there is none.</summary>
    public SceneObject? parentContent;

    /// <summary>The reward's picture and amount.</summary>
    public UIImage? iconResult;
    public UIText? numResult;

    /// <summary>The accept or drop button's face and label.</summary>
    public UIImage? imageButApplyCancel;
    public UIText? textApplyCancel;
    public UIColor colorApply = new(58, 170, 98), colorCancel = new(226, 86, 70);

    /// <summary>Polling step and limit of the request, in seconds.</summary>
    public float requestTime = 0.1f, maxTime = 10.0f;

    public UIText? textTitle, textInfo, textNote, textNoContent;

    private TaskHandle? fetching;
    private ILogger? log;

    /// <summary>The accepted task's record; "" for none.</summary>
    protected abstract string Accepted { get; set; }

    /// <summary>The offer fetched last.</summary>
    protected abstract string Fetched { get; set; }

    /// <summary>Whether the next fetched offer is accepted without asking.</summary>
    protected abstract bool AutoAccept { get; set; }

    /// <summary>What the log calls the task: "mission" or "challenge".</summary>
    protected abstract string TaskName { get; }

    protected abstract DailyOfferFetch NewFetch();

    protected abstract void SaveAccepted();

    /// <summary>Sets up the accepted task for the run about to start.</summary>
    protected abstract void ResetTask();

    /// <summary>Fills the task's own widgets from a usable record; false, with the reason, for an unusable one.</summary>
    protected abstract bool Fill(string record, out string problem);

    /// <summary>The title, info, note and no-offer texts of the dialog, from the table.</summary>
    protected abstract (IReadOnlyList<string> Title, IReadOnlyList<string> Info, IReadOnlyList<string> Note, IReadOnlyList<string> NoContent) Texts(AllLanguages table);

    /// <summary>Refreshes the dialog; <paramref name="updateLanguages"/> puts its texts in the current language first.</summary>
    public void StartShowMessage(bool updateLanguages)
    {
        if (updateLanguages)
        {
            UpdateLanguage();
        }
        if (fetching is { IsRunning: true })
        {
            StopTask(fetching);
        }
        HandleFailLoad();
        if (Accepted.Length > 0)
        {
            if (SetValueContent(Accepted))
            {
                AutoAccept = false;
                ShowContent();
                ShowButton(cancel: true);
                ResetTask();
                return;
            }
            // Saved by a game that had what this one lacks: dropped, so a new offer can take its place.
            Accepted = "";
            SaveAccepted();
        }
        fetching = StartTask(GetValue());
    }

    /// <summary>The dialog's fonts and texts in the current language.</summary>
    public void UpdateLanguage()
    {
        AllLanguages table = modules.allLanguages;
        int language = modules.indexLanguage;
        // The marks, numbers and the word take the language's first font; the texts below set their own.
        LabelFonts.Follow(messageBox, table, language);
        (IReadOnlyList<string> title, IReadOnlyList<string> info, IReadOnlyList<string> note, IReadOnlyList<string> noContent) = Texts(table);
        Label.Show(textTitle, table.FontA(language), title[language]);
        Label.Show(textInfo, table.FontB(language), info[language]);
        Label.Show(textNote, table.FontB(language), note[language]);
        Label.Show(textNoContent, table.FontA(language), noContent[language]);
        Label.Show(textApplyCancel, table.FontA(language), (Accepted.Length > 0 ? table.menuCancel : table.menuApply)[language]);
    }

    /// <summary>The empty state: no offer, and the button that only closes.</summary>
    public void HandleFailLoad()
    {
        ShowButton(cancel: false);
        textNoContent?.SceneObject.SetActive(true);
        parentContent?.SetActive(false);
    }

    /// <summary>
    /// Fills the widgets from a record. A record the game cannot play or keep is refused: the log says why, and
    /// the dialog keeps its empty state.
    /// </summary>
    public bool SetValueContent(string record)
    {
        if (Fill(record, out string problem))
        {
            return true;
        }
        log ??= modules.platform.LoggerFactory.CreateLogger(GetType());
        log.LogWarning("The {Task} \"{Record}\" from the score server cannot be used: {Problem}", TaskName, record, problem);
        return false;
    }

    /// <summary>Fetches the day's offer and shows it, accepting it when that is still to happen by itself.</summary>
    protected IEnumerator GetValue()
    {
        DailyOfferFetch fetch = NewFetch();
        yield return fetch.Run(requestTime, maxTime);
        if (!fetch.Taken)
        {
            HandleFailLoad();
            yield break;
        }
        if (!SetValueContent(Fetched))
        {
            Fetched = "";
            HandleFailLoad();
            yield break;
        }
        ShowContent();
        ShowButton(cancel: false);
        if (AutoAccept)
        {
            GetNew();
        }
    }

    /// <summary>
    /// Accepts the fetched offer, saves it and sets up its progress at once: the run about to start (the reset
    /// before it may have come before the answer) lays out its pickups and letters.
    /// </summary>
    protected void GetNew()
    {
        ShowButton(cancel: true);
        Accepted = Fetched;
        SaveAccepted();
        ResetTask();
        AutoAccept = false;
    }

    /// <summary>
    /// Drops the accepted task (it is not counted as done, so the same offer can come and be taken again) and
    /// fetches anew; with no offer shown it closes; else it accepts the offer shown.
    /// </summary>
    public void ButtonApplyCancelClick()
    {
        modules.PlayAudioClipFree(modules.audioButton, false);
        if (textApplyCancel != null && modules.allLanguages.menuCancel.Contains(textApplyCancel.text))
        {
            ShowButton(cancel: false);
            Accepted = "";
            SaveAccepted();
            if (fetching is { IsRunning: true })
            {
                StopTask(fetching);
            }
            HandleFailLoad();
            fetching = StartTask(GetValue());
            return;
        }
        if (textNoContent is { SceneObject.ActiveSelf: true })
        {
            ButtonCloseClick();
            return;
        }
        GetNew();
    }

    public void ButtonCloseClick()
    {
        SaveAccepted();
        modules.PlayAudioClipFree(modules.audioButton, false);
        if (messageBox != null)
        {
            BoxAnimations.Close(messageBox);
        }
    }

    protected override void Update()
    {
        if (messageBox != null && Game.Events.Input.BackPressed && BoxState.IsOpen(messageBox))
        {
            ButtonCloseClick();
        }
    }

    private void ShowContent()
    {
        textNoContent?.SceneObject.SetActive(false);
        parentContent?.SetActive(true);
    }

    private void ShowButton(bool cancel)
    {
        AllLanguages table = modules.allLanguages;
        int language = modules.indexLanguage;
        Label.Show(textApplyCancel, table.FontA(language), (cancel ? table.menuCancel : table.menuApply)[language]);
        if (imageButApplyCancel != null)
        {
            UIColor face = cancel ? colorCancel : colorApply;
            imageButApplyCancel.color = face;
            // The raised edge under the face takes a darker shade of it.
            if (imageButApplyCancel.SceneObject.Parent?.Find("Shadow")?.GetComponent<UIImage>() is { } edge)
            {
                edge.color = UIColor.Lerp(face, UIColor.Black, 0.35f);
            }
        }
    }

    /// <summary>Shows the reward's picture (none for a kind the game does not know) and "x" and its amount as the record gives it.</summary>
    protected void ShowReward(int kind, string amount)
    {
        if (iconResult != null)
        {
            List<UISprite> icons = modules.listIconBonus;
            iconResult.sprite = kind >= 0 && kind < icons.Count ? icons[kind] : null;
            iconResult.SceneObject.SetActive(iconResult.sprite != null);
        }
        if (numResult != null)
        {
            numResult.text = "x" + amount;
        }
    }
}
