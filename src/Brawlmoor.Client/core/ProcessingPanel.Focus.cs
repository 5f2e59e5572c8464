using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Platform.Scene;

namespace Brawlmoor.Client.Core;

public sealed partial class ProcessingPanel
{
    private IKeyboardFocus? _focusBeneath;

    // The button of the panel that is up which changes nothing (Cancel, No, the message's OK): it
    // has the focus when the panel opens, and Enter answers it while nothing else has, so Enter
    // alone never takes a choice that cannot be undone.
    private Button? _safeChoice;

    // The screen's focus is put aside while the layer is up and given back when it goes, so a
    // keyboard player carries on from the control that raised the panel.
    private void TakeFocus(bool wasShown, Button? safe)
    {
        if (processingPanel.Scene is not { } scene) return;
        if (!wasShown) _focusBeneath = scene.Focused?.RingNode?.IsWithin(processingPanel) == true ? null : scene.Focused;
        _safeChoice = safe;
        scene.SetFocus(null);
        safe?.Focus();
    }

    private void GiveFocusBack()
    {
        var beneath = _focusBeneath;
        _focusBeneath = null;
        _safeChoice = null;
        processingPanel.Scene?.SetFocus(beneath is { CanFocus: true } ? beneath : null);
    }

    // Left and Right step between the panel's buttons as Tab and Shift+Tab do; a text input keeps them for its caret.
    private bool MoveBetweenButtons(KeyPressed key)
    {
        if (key.Key is not (Key.Left or Key.Right) || processingPanel.Scene is not { } scene) return false;
        scene.FocusNext(backwards: key.Key == Key.Left);
        return true;
    }
}
