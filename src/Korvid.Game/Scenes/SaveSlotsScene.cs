/*
 * Builds the choice of save slot: a card and a wipe button for each slot, and one hidden dialog
 * that all of them share. Cards go into the selection, while the wipe buttons are kept in a second
 * list and get the selection once it exists. The selection in turn holds the back listener and the
 * dialog. The slots object is switched on only when these links are complete.
 */
using Korvid.Engine;
using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Engine.UI;
using Korvid.Game.Flow;
using Korvid.Game.Menus;
using Korvid.Game.Progress;
using Microsoft.Xna.Framework;
using static Korvid.Game.Hud.HudWidgets;

namespace Korvid.Game.Scenes;

/// <summary>The save slots ("NewGameScene"): three cards side by side, each with its Wipe button, and the wipe question.</summary>
public static class SaveSlotsScene
{
    private const float CardWidth = 98;
    private const float CardHeight = 108;
    private const float CardGap = 5;
    private const float CardTop = 20;
    private const float HeaderHeight = 14;
    private const float NestWidth = 28;

    /// <summary>
    /// Used by index here and in the level list, so the order matters; the first entry is also the
    /// picture that cards and score panel start with.
    /// </summary>
    public static readonly string[] WorldPictures = { "world_forest", "world_desert", "world_snowland", "world_cyberspace" };

    public static void Build(GameEngine engine)
    {
        var root = MenuScreen.Root(engine, SceneNames.NewGameScene, caption: "Choose a save");
        var slots = engine.CreateObject("Slots", root.Transform, active: false);
        slots.AddComponent<RectTransform>().Stretch();
        // Falls back to three cards when there is no game state to ask.
        var count = GameStateManager.S_GameState?.SaveFileCount ?? 3;
        // Centres the whole row of cards. Three cards take 3 * 98 + 2 * 5 = 304 pixels, and the
        // rest is split evenly between both sides.
        var left = (MenuScreen.Width - count * CardWidth - (count - 1) * CardGap) / 2;
        var buttons = new List<UIButton>();
        var deletes = new List<DeleteButton>();
        for (var slot = 0; slot < count; slot++)
        {
            var x = left + slot * (CardWidth + CardGap);
            buttons.Add(Card(engine, slots, slot, x));
            deletes.Add(WipeButton(engine, slots, slot, x));
        }
        var selection = ButtonSelection.Add<NewGameSelection>(slots, buttons);
        selection.MovesVertical = false;
        // Has to wait for the selection, which itself needs the finished list of cards.
        foreach (var delete in deletes) delete.NewGameSelector = selection;
        selection.BackListener = UIBackButton.Add(slots, UIBackButton.ActionType.LOAD_MAIN_MENU);
        selection.WipeDialog = Dialog(engine, root);
        MenuScreen.ChooseAndBack(engine, root, InputNames.Restart, "wipe");
        slots.SetActive(true);
    }

    /// <summary>
    /// A card starts out as an empty slot: the "New game" part is visible, while the world's
    /// picture, its description and the satchel are off. The NewGameButton gets references to both
    /// sets, so it can swap them. Widths use CardWidth - 2 to leave one pixel for the border on
    /// each side.
    /// </summary>
    private static NewGameButton Card(GameEngine engine, SceneObject parent, int slot, float x)
    {
        var inside = MenuWidgets.Card(engine, parent, "Save " + (slot + 1), x, CardTop, CardWidth, CardHeight, out var card);

        var fresh = Element(engine, "New game", inside, 0, HeaderHeight + 1, CardWidth - 2, CardHeight - HeaderHeight - 3);
        Icon(engine, fresh, "ui", "slot_new", (CardWidth - 2 - NestWidth) / 2, 18);
        Label(engine, fresh, "New game", 0, 58, CardWidth - 2, HorizontalAlignment.Center);

        var slotButton = card.AddComponent<NewGameButton>();
        // Slot ids count from 0, though the card's title counts from 1.
        slotButton.GameId = slot;
        slotButton.NewGame = fresh;
        slotButton.ThemeImg = Icon(engine, inside, "ui", WorldPictures[0], 16, HeaderHeight + 8);
        slotButton.ThemeImg.Enabled = false;
        slotButton.ThemeDesc = Label(engine, inside, "", 0, HeaderHeight + 54, CardWidth - 2, HorizontalAlignment.Center);
        slotButton.ThemeDesc.Enabled = false;
        var satchel = Element(engine, "Satchel", inside, 0, HeaderHeight + 70, CardWidth - 2, 10, active: false);
        Icon(engine, satchel, "hud", "hud_coin", 30, 1);
        slotButton.SatchelText = Label(engine, satchel, "0", 40, 0, 40);
        slotButton.ThemesLevelsSprites = Array.ConvertAll(WorldPictures, p => Sprite(engine, "ui", p));
        return slotButton;
    }

    /// <summary>
    /// The DeleteButton sits on the shared parent, not on the button that is drawn, so the parent
    /// carries one for each slot and GameId tells them apart. The text button only calls into it.
    /// </summary>
    private static DeleteButton WipeButton(GameEngine engine, SceneObject parent, int slot, float x)
    {
        const float width = 44;
        var delete = parent.AddComponent<DeleteButton>();
        delete.GameId = slot;
        TextButton(engine, parent, "Wipe", x + (CardWidth - width) / 2, CardTop + CardHeight + 4, width, delete.ActivateDeletionButtonFunction);
        return delete;
    }

    /// <summary>
    /// Builds the wipe question with an empty text line for the dialog to fill. Its two answers
    /// have their own selection, which moves left and right only, as they stand side by side.
    /// </summary>
    private static SlotWipeDialog Dialog(GameEngine engine, SceneObject root)
    {
        var frame = Frame(engine, "WipeDialog", root, new Vector2(170, 70), active: false);
        var inside = Inside(frame);
        var dialog = frame.AddComponent<SlotWipeDialog>();
        dialog.Question = Label(engine, inside, "", 0, 6, 164, HorizontalAlignment.Center);
        Label(engine, inside, "Its progress will be lost.", 0, 19, 164, HorizontalAlignment.Center);
        var keep = MenuWidgets.ActionButton(engine, inside, "Keep", 16, 42, 60, dialog.Keep);
        var wipe = MenuWidgets.ActionButton(engine, inside, "Wipe", 88, 42, 60, dialog.Wipe);
        // Keep comes first in the list, ahead of the answer that loses progress.
        var answers = ButtonSelection.Add<ButtonSelection>(frame, new UIButton[] { keep, wipe });
        answers.MovesVertical = false;
        dialog.Answers = answers;
        // Backing out counts as Keep, so leaving the question never wipes a slot.
        UIBackButton.Add(frame, UIBackButton.ActionType.NONE).Activated += dialog.Keep;
        return dialog;
    }
}
