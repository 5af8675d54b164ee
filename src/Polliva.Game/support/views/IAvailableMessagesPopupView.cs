/*
 * Contract for a popup that reports the player's choice by event and is closed with a result.
 */
using Polliva.Engine;
using Polliva.Map.AssetBundles.Models;
using Polliva.UI.Views;

namespace Polliva.Support.Views;

public interface IAvailableMessagesPopupView
{
    event Action ConversationSelected;

    event Action ClosedSelected;

    void Close(int result);
}
