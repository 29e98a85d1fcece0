using Skarvelo.Game.Ui.Menus;

namespace Skarvelo.Game.Scene;

/// <summary>The two picture pickers as built by <see cref="PickerSceneBuilder"/>.</summary>
public sealed record PickerWindows(AvatarSelectorMenu AvatarSelector, FlagSelectorMenu FlagSelector);
