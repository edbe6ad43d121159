/*
 * Holds the artwork of the particle sheet as SVG path text, one drawing to a shape, together with
 * the way its body is to be painted. When the sheet's texture is first asked for, Paint goes
 * through the values of ParticleShape, moves and scales the canvas to the shape's cell, gets the
 * drawing from DrawingOf and lays down outline, body, shade and ink in that order. The 100 units
 * span the cell less its gutters, 154 texels, with y running down from the top. The drawings are
 * dropped once painted, and the ink boxes are measured from the pixels, so they follow a changed
 * path by themselves.
 */
namespace Vellumgate.Engine.Rendering;

public static partial class ParticleSheet
{
    /// <summary>
    /// Decides how Paint draws the body, and with it what the drawing's Pen means: the base width
    /// of an outline for Inked and Edged, the strength of the blur for Soft, the width of the line
    /// itself for Stroked, and nothing for Plain.
    /// </summary>
    private enum Finish
    {
        Inked,

        /// <summary>A thinner, paler outline: enough to lift a flame or a puff off sand.</summary>
        Edged,
        /// <summary>
        /// The body is filled in white with no outline, so giving a Pen changes nothing. Shade and
        /// ink are still painted over it, as the lower part of Square shows.
        /// </summary>
        Plain,
        /// <summary>
        /// The body is filled through a blur with Pen as its sigma, so it fades to both sides of
        /// its edge. The fade needs room before the cell's clip: Glow's rim, at radius 25 with a
        /// pen of 10, lies two and a half sigmas from the side. Beam instead runs 60 units past
        /// both ends, six sigmas, so that its strength stays even along the cell.
        /// </summary>
        Soft,
        Stroked,
    }

    /// <summary>Outlines in a 100 x 100 cell: the body, its shaded side, and details in ink.</summary>
    private sealed record Drawing(Finish Finish, string Body, string Shade = "", string Ink = "", float Pen = 6);

    /// <summary>
    /// Bodies and ink fill by winding, so overlapping pieces that turn the same way merge, as
    /// Gear's teeth do with its disc, while Halo's counterclockwise inner circle cuts a hole and
    /// leaves a ring 8 units wide. Shade fills by even-odd and is clipped to the body: a rectangle
    /// over the whole cell plus an inner outline greys all but the inside of that outline, as in
    /// Flame. Band, Rope and the last drawing run from -20 to 120, so the clip removes their ends
    /// and copies can join end to end. A shape without an arm gets that last drawing, not an error.
    /// </summary>
    private static Drawing DrawingOf(ParticleShape shape) =>
        shape switch
        {
            ParticleShape.Glow => new(Finish.Soft, Circle(50, 50, 25), Pen: 10),
            ParticleShape.Dot => new(Finish.Plain, Circle(50, 50, 42)),
            ParticleShape.Puff => new(
                Finish.Edged,
                "M24 78A17 17 0 0 1 15 46A19 19 0 0 1 38 21A20 20 0 0 1 74 27A18 18 0 0 1 87 57A16 16 0 0 1 68 80A26 22 0 0 1 24 78Z",
                "M0 55Q14 72 32 64Q48 80 64 64Q84 66 92 40L100 100H0Z"
            ),
            ParticleShape.Flame => new(
                Finish.Edged,
                "M52 6C54 24 80 36 80 64A30 30 0 0 1 20 64C20 52 26 44 30 34C33 42 36 45 39 46C37 30 42 16 52 6Z",
                "M0 0H100V100H0ZM51 44C40 58 34 64 34 73A16 16 0 0 0 66 73C66 62 55 58 51 44Z"
            ),
            ParticleShape.Spark => new(Finish.Edged, "M50 4Q55 45 96 50Q55 55 50 96Q45 55 4 50Q45 45 50 4Z"),
            ParticleShape.Star => new(Finish.Inked, Starburst(5, 44, 22), "M50 50L100 34V100H10Z"),
            ParticleShape.Ring => new(Finish.Stroked, Circle(50, 50, 43), Pen: 5),
            ParticleShape.Shard => new(Finish.Inked, "M52 6L72 44L56 94L30 58Z", "M52 0L50 52L56 100H100V0Z", Pen: 4),
            ParticleShape.Drop => new(
                Finish.Edged,
                "M50 94C42 72 25 54 25 33A25 25 0 0 1 75 33C75 54 58 72 50 94Z",
                "M0 0H100V100H0Z" + Circle(41, 27, 9)
            ),
            ParticleShape.Bolt => new(Finish.Edged, "M64 4L26 52L46 54L34 96L76 42L55 40Z"),
            ParticleShape.Leaf => new(
                Finish.Inked,
                "M50 7C84 32 80 70 50 90C20 70 16 32 50 7Z",
                "M50 0H100V100H50Z",
                "M49 28H51L52 94H48Z",
                4
            ),
            ParticleShape.Skull => new(
                Finish.Inked,
                "M50 9C92 9 96 60 72 68V88H28V68C4 60 8 9 50 9Z",
                "M70 0Q92 50 50 72H0V100H100V0Z",
                Circle(35, 46, 10) + Circle(65, 46, 10) + "M50 56L55 66H45ZM41 75H44V88H41ZM56 75H59V88H56Z"
            ),
            ParticleShape.Bubble => new(
                Finish.Stroked,
                Circle(50, 50, 41) + "M26 44A25 25 0 0 1 42 26M70 66L71 64",
                Pen: 7
            ),
            ParticleShape.Coin => new(Finish.Inked, Circle(50, 50, 41), Circle(50, 50, 30) + Starburst(5, 22, 11)),
            ParticleShape.Heart => new(
                Finish.Inked,
                "M50 88C-14 44 22 -8 50 30C78 -8 114 44 50 88Z",
                "M80 10Q84 50 30 76L50 100H100V10Z"
            ),
            ParticleShape.Plus => new(Finish.Inked, "M37 10H63V37H90V63H63V90H37V63H10V37H37Z", "M0 55H55V100H100V55Z"),
            ParticleShape.Flake => new(Finish.Stroked, Spokes(6, "M50 50V8M38 16L50 28L62 16")),
            ParticleShape.Rock => new(
                Finish.Inked,
                "M30 16L66 12L90 44L76 82L34 88L10 56Z",
                "M66 12L58 54L10 56V100H100V0Z"
            ),
            ParticleShape.Pow => new(Finish.Edged, Starburst(9, 47, 25), "M0 0H100V100H0Z" + Starburst(9, 29, 16)),
            ParticleShape.Slash => new(Finish.Edged, "M4 62C14 4 86 4 96 62C78 28 22 28 4 62Z"),
            ParticleShape.Streak => new(Finish.Edged, "M50 5C92 14 76 44 50 94C24 44 8 14 50 5Z"),
            ParticleShape.Swirl => new(
                Finish.Stroked,
                "M50 50A6 6 0 0 1 62 50A14 14 0 0 1 34 50A22 22 0 0 1 78 50A31 31 0 0 1 17 50A38 38 0 0 1 76 17"
            ),
            ParticleShape.Rune => new(
                Finish.Stroked,
                Circle(50, 50, 45)
                    + Circle(50, 50, 36)
                    + Circle(50, 50, 11)
                    + Spokes(2, "M19 19H81V81H19Z", 45, .8f)
                    + Spokes(12, "M50 8V11"),
                Pen: 2.4f
            ),
            ParticleShape.Crack => new(
                Finish.Plain,
                Spokes(5, "M44 52L43 34L51 25L47 4L57 26L51 35L56 50ZM50 36L66 28L72 17L69 31L52 42Z")
            ),
            ParticleShape.Arrow => new(Finish.Inked, "M50 8L88 50H66V90H34V50H12Z", "M50 0H100V100H50Z"),
            ParticleShape.Feather => new(
                Finish.Inked,
                "M58 6C82 30 72 52 62 56L68 58Q60 78 42 80C26 62 30 50 38 48L31 44Q36 20 58 6Z",
                "M58 6L40 90H100V0Z",
                "M55 26L42 94H38Z",
                3
            ),
            ParticleShape.Candy => new(
                Finish.Inked,
                "M28 44L7 32V68L28 56A23 23 0 0 0 72 56L93 68V32L72 44A23 23 0 0 0 28 44Z",
                "M40 20H50L40 80H30ZM60 20H70L60 80H50Z",
                Pen: 5
            ),
            ParticleShape.Ghost => new(
                Finish.Inked,
                "M20 44A30 34 0 0 1 80 44V88L68 77L58 90L46 77L34 90L20 80Z",
                "M66 0Q78 60 50 100H100V0Z",
                Circle(39, 42, 6) + Circle(61, 42, 6) + Circle(50, 59, 5),
                4
            ),
            ParticleShape.Page => new(
                Finish.Inked,
                "M20 8H64L80 24V92H20Z",
                "M64 8V24H80Z",
                "M30 36H70V39H30ZM30 50H70V53H30ZM30 64H70V67H30ZM30 78H54V81H30Z",
                3
            ),
            ParticleShape.Note => new(Finish.Inked, "M48 8Q84 22 78 48Q72 34 58 32V74A19 16 0 1 1 48 60Z", Pen: 4),
            ParticleShape.Shield => new(
                Finish.Inked,
                "M50 8Q66 20 86 18Q88 72 50 92Q12 72 14 18Q34 20 50 8Z",
                "M50 0V48H100V0ZM0 48H50V100H0Z"
            ),
            ParticleShape.Sword => new(
                Finish.Inked,
                "M50 5L60 20V62H74V72H55V93H45V72H26V62H40V20Z",
                "M50 0H100V100H0V62H50Z",
                Pen: 4
            ),
            ParticleShape.Target => new(
                Finish.Stroked,
                Circle(50, 50, 38) + Circle(50, 50, 17) + Spokes(4, "M50 5V22"),
                Pen: 4
            ),
            ParticleShape.Rays => new(Finish.Soft, Spokes(12, "M50 50L46 12L50 4L54 12Z"), Pen: 1),
            ParticleShape.Splat => new(
                Finish.Edged,
                Spokes(7, "M36 50Q47 34 44 24A7 7 0 1 1 56 24Q53 34 64 50Z") + Circle(50, 50, 20)
            ),
            ParticleShape.Halo => new(Finish.Soft, Circle(50, 50, 41) + Circle(50, 50, 33, clockwise: false), Pen: 3),
            ParticleShape.Disc => new(Finish.Soft, Circle(50, 50, 41), Pen: 2.5f),
            ParticleShape.Dial => new(
                Finish.Inked,
                Circle(50, 50, 43),
                Circle(50, 50, 44) + Circle(50, 50, 35),
                Spokes(4, "M48 17H52V27H48Z") + Spokes(12, "M49 17H51V21H49Z")
            ),
            ParticleShape.Hand => new(Finish.Plain, "M50 12L57 50H43Z" + Circle(50, 50, 8)),
            ParticleShape.Anger => new(Finish.Stroked, Spokes(4, "M60 12Q60 40 88 40"), Pen: 12),
            ParticleShape.Gear => new(
                Finish.Inked,
                Spokes(8, "M41 30L44 8H56L59 30Z") + Circle(50, 50, 32),
                "M100 20V100H20Z",
                Circle(50, 50, 11),
                4
            ),
            ParticleShape.Spike => new(Finish.Inked, "M50 6L72 84L50 94L28 84Z", "M50 0H100V100H50Z", Pen: 4),
            ParticleShape.Spear => new(Finish.Inked, "M50 4L70 28L55 32V95H45V32L30 28Z", "M0 32H100V100H0Z", Pen: 3),
            ParticleShape.Square => new(Finish.Plain, "M14 26H86V74H14Z", "M0 58H100V100H0Z"),
            ParticleShape.Eye => new(
                Finish.Inked,
                "M6 50Q50 2 94 50Q50 98 6 50Z",
                Circle(50, 50, 21),
                "M50 30Q62 50 50 70Q38 50 50 30Z"
            ),
            ParticleShape.Die => new(
                Finish.Inked,
                "M24 8H76Q92 8 92 24V76Q92 92 76 92H24Q8 92 8 76V24Q8 8 24 8Z",
                "M0 82H74Q83 82 83 74V0H100V100H0Z",
                Pen: 4
            ),
            ParticleShape.Wisp => new(Finish.Stroked, "M50 93C34 70 62 56 58 26A13 13 0 1 0 40 32"),
            ParticleShape.Crown => new(
                Finish.Inked,
                "M16 80L8 28L32 50L50 16L68 50L92 28L84 80Z",
                "M0 66H100V100H0Z",
                Pen: 5
            ),
            ParticleShape.Band => new(Finish.Plain, "M8 -20H92V120H8Z"),
            ParticleShape.Beam => new(Finish.Soft, "M27 -60H73V160H27Z", Pen: 10),
            ParticleShape.Dash => new(Finish.Stroked, "M50 35V65", Pen: 44),
            ParticleShape.Chevron => new(Finish.Inked, "M50 14L90 54V84L50 48L10 84V54Z", Pen: 4),
            ParticleShape.Rope => new(
                Finish.Inked,
                "M14 -20H86V120H14Z",
                "M0 30L100 -10V10L0 50ZM0 80L100 40V60L0 100ZM0 130L100 90V110L0 150Z"
            ),
            _ => new(Finish.Stroked, "M28 38A22 22 0 0 1 72 38V62A22 22 0 0 1 28 62ZM50 -20V24M50 76V120", Pen: 13),
        };
}
