using Sward.UI;

namespace Verdale.Game;

/// <summary>One row of the pause screen as drawn: the button, its plate, its name and the value it shows.</summary>
/// <param name="Item">What the row does.</param>
/// <param name="Button">The row's button.</param>
/// <param name="Plate">The plate behind the row, lit while the row is selected.</param>
/// <param name="Name">The row's name.</param>
/// <param name="Value">The row's value ("On", "English"); null for resume and quit.</param>
public sealed record PauseRow(PauseItem Item, Button Button, Image Plate, TextLabel Name, TextLabel? Value);
