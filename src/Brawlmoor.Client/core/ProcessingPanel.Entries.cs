using Brawlmoor.Client.Core.Modal;
using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Diagnostics;
using SkiaSharp;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Client.Core;

public sealed partial class ProcessingPanel
{
    private readonly Dictionary<EntryPanelTypeEnum, Action<string>> _submits = new();

    /// <summary>
    /// Gives entry <paramref name="kind"/> the operation its submit button runs with the text typed.
    /// The screen that owns the operation registers it; a later registration replaces it.
    /// </summary>
    public void RegisterEntrySubmit(EntryPanelTypeEnum kind, Action<string> submit)
    {
        ArgumentNullException.ThrowIfNull(submit);
        _submits[kind] = submit;
    }

    /// <summary>Shows the entry of <paramref name="PanelType"/> with an empty input that has the focus.</summary>
    public void ShowEntryPanel(EntryPanelTypeEnum PanelType)
    {
        var entry = ModalTexts.Entry(PanelType);
        Button1Entry.OnClick.RemoveAllListeners();
        Button2Entry.OnClick.RemoveAllListeners();
        Button1Entrycomment.OnClick.RemoveAllListeners();
        Button2Entrycomment.OnClick.RemoveAllListeners();
        Button1Entry.Node!.Active = true;
        HidePanels();

        var comment = entry.PanelName == addCommentPanel.Name;
        var panel = comment ? addCommentPanel : renameWrestlerPanel;
        var input = comment ? entryTextcomment : entryText;
        var submit = comment ? Button1Entrycomment : Button1Entry;
        var cancel = comment ? Button2Entrycomment : Button2Entry;
        if (!comment)
        {
            SetLabel(renameWrestlerPanel.GetChild(0), entry.FirstCaption ?? "");
            SetLabel(renameWrestlerPanel.GetChild(1), entry.SecondCaption ?? "");
            var legacy = entry.ShowsLegacyPart(App.Manager?.hasLegacyName ?? false);
            LegacyObjectContainer.Active = legacy;
            renameWrestlerPanel.Size = new SKSize(EntryKind.Width, entry.PanelHeight(legacy));
        }
        input.Placeholder = entry.Placeholder;
        if (entry.CharacterLimit > 0) input.CharacterLimit = entry.CharacterLimit;
        input.SetTextWithoutNotify("");
        submit.OnClick.AddListener(() => Submit(entry, input.Text));
        cancel.OnClick.AddListener(HideProcessingPanel);
        ShowLayer(panel, cancel);
        input.Focus();
    }

    /// <summary>The name and code filter: a last character that is not a letter, digit or blank is removed.</summary>
    public void InputChanged()
    {
        var text = entryText.Text;
        var filtered = NameInputFilter.Filter(text);
        if (filtered != text) entryText.SetTextWithoutNotify(filtered);
    }

    private void Submit(EntryKind entry, string text)
    {
        if (!_submits.TryGetValue(entry.Kind, out var submit))
        {
            Log.Warn($"No operation is registered for the entry {entry.Kind}");
            HideProcessingPanel();
            return;
        }
        try
        {
            submit(text);
        }
        catch (Exception e)
        {
            Fail($"The entry {entry.Kind} failed", e);
            ShowMessagePanel(PanelTypeEnum.ServerError);
        }
    }

    /// <summary>The account switch: looks up the device identifier of the account with manager code <paramref name="DeviceID"/>.</summary>
    public void UpdateDeviceID(string DeviceID)
    {
        if (Server is not { } server)
        {
            Log.Warn("The account switch has no game server to ask");
            ShowMessagePanel(PanelTypeEnum.ServerError);
            return;
        }
        ShowProcessingPanel(ModalTexts.Updating);
        server.Send(GameRequests.GetDeviceIDFromRecoveryID(DeviceID ?? ""), AfterUpdateDeviceID);
    }

    /// <summary>
    /// The switch's completion: an unknown code (empty reply: no player's account has it), a
    /// refusal or a failure keeps the account and says which it was; otherwise the other
    /// account's identifier is stored for good and start-up runs again with it.
    /// </summary>
    public void AfterUpdateDeviceID(RequestHandle request, string reply)
    {
        var deviceID = (reply ?? "").Trim();
        if (request.PassesSuccessTest && deviceID.Length == 0)
        {
            ShowMessage(ModalTexts.CodeNotFoundTitle, ModalTexts.CodeNotFoundText);
            return;
        }
        if (!request.Succeeded)
        {
            Log.Info("Request State: " + request.State);
            ShowRequestFailure(request, ModalTexts.CodeNotFoundTitle);
            return;
        }
        if (Store is not { } store)
        {
            Log.Warn("The account switch has no store to keep the identifier in");
            ShowMessagePanel(PanelTypeEnum.ServerError);
            return;
        }
        HideProcessingPanel();
        try
        {
            DeviceIdentity.Replace(store, deviceID);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail("The new device identifier could not be stored", e);
            ShowMessagePanel(PanelTypeEnum.ServerError);
            return;
        }
        Run(Restart, "start again");
    }

    private static void SetLabel(Platform.Scene.SceneNode node, string text)
    {
        if (node.GetComponent<Label>() is { } label) label.Text = text;
    }
}
