/*
 * Draws one frame of one enemy from limbs, circles, lines and polygons, back to front, so the
 * order of the calls decides what covers what. Paint takes an EnemyPose for the action and frame,
 * wraps the canvas in a FigureBrush that carries the pose's tilt and alpha, and lays down the
 * parts from the legs to the head. Back, Weapon and Head switch on the look and draw through that
 * same brush. Smaller y is higher up, and nothing is kept from one call to the next.
 */
using System.Numerics;
using Vardeck.Content;
using Vardeck.Engine.Rendering;

namespace Vardeck.Art;

/// <summary>
/// Paints an enemy seen from behind as it walks up the field towards the gate: legs, body, arms,
/// head and headgear, what it carries on its back and its weapon, each look with its own colours
/// and gear so the kinds read apart at a glance. All parts are laid out on a 128-pixel grid.
/// </summary>
public static class EnemyFigure
{
    private static readonly Vector2 Feet = new(64, 110);
    private static readonly Vector2 Hips = new(64, 88);
    private static readonly Color Leather = Color.FromHex("#7A4A26");
    private static readonly Color LeatherDark = Color.FromHex("#52311A");
    private static readonly Color Boot = Color.FromHex("#3B2A20");

    public static void Paint(PixelCanvas canvas, EnemyLook look, EnemyAction action, int frame)
    {
        // The archer's Attack borrows frame 2 of Fire for both its frames; only the bob tells them
        // apart, 0 on frame 0 and -1 on frame 1.
        EnemyPose pose = look == EnemyLook.Archer && action == EnemyAction.Attack
            ? EnemyPose.For(EnemyAction.Fire, 2) with { Bob = frame == 1 ? -1f : 0f }
            : EnemyPose.For(action, frame);
        // The "or" belongs to the pattern, so this means an archer in either Attack or Fire. The
        // flag swaps the bow carried at the side for the one held out in front.
        bool drawn = look == EnemyLook.Archer && action is EnemyAction.Attack or EnemyAction.Fire;
        // Only a fully upright figure gets a shadow. It has its own brush, so the pose's alpha and
        // shift do not touch it.
        if (pose.Tilt == 0f)
        {
            new FigureBrush(canvas, Feet).Shadow(Feet + new Vector2(0, 2), new Vector2(30, 8));
        }

        // A falling figure turns about its hips and comes to lie on the ground, inside its frame.
        float fall = pose.Tilt / 90f;
        // The shift grows with the fall: at 45 degrees it is (-5, 8), at 90 the full (-10, 16).
        var b = new FigureBrush(canvas, Hips, pose.Tilt, pose.Alpha, new Vector2(-10f * fall, 16f * fall));
        Color body = BodyColor(look);
        Color dark = body.Scaled(0.72f);
        // Scales the build about the centre line; most stroke widths and radii of the limbs are
        // multiplied by it too.
        float slim = look is EnemyLook.Thief or EnemyLook.Ninja or EnemyLook.Rogue ? 0.85f : look == EnemyLook.Giant ? 1.15f : 1f;
        float bob = pose.Bob;
        // Widens or narrows x about column 64 and adds the bob to y. Up(82, 64) lands at x 79.3
        // for a thief and 84.7 for a giant, before any bob.
        Vector2 Up(float x, float y) => new(64 + ((x - 64) * slim), y + bob);

        // Legs and boots.
        Color legs = look switch
        {
            EnemyLook.Knight => Palette.SteelDark,
            EnemyLook.Ninja => dark,
            EnemyLook.Giant => Leather,
            _ => LeatherDark,
        };
        // The feet are built without Up, so the bob moves the hips but not the feet, and the legs
        // stretch or shorten between them.
        Vector2 leftFoot = new(56 - (2 * slim), 104 + pose.LeftFoot);
        Vector2 rightFoot = new(72 + (2 * slim), 104 + pose.RightFoot);
        b.Limb(Up(57, 86), leftFoot, 12 * slim, legs);
        b.Limb(Up(71, 86), rightFoot, 12 * slim, legs);
        b.Circle(leftFoot + new Vector2(0, 3), 6.5f * slim, Boot);
        b.Circle(rightFoot + new Vector2(0, 3), 6.5f * slim, Boot);

        // Capes hang behind everything but the legs; quivers and sacks ride on the back.
        if (look == EnemyLook.Rogue)
        {
            b.Polygon([Up(46, 60), Up(82, 60), Up(90, 98), Up(64, 104), Up(38, 98)], dark);
        }

        // Arms, then the body over their tops.
        Vector2 leftHand = Bobbed(pose.LeftHand, bob);
        // The hands take the bob but not slim, so a pose reaches equally far for a thin look and a
        // broad one.
        Vector2 rightHand = Bobbed(pose.RightHand, bob);
        Color sleeve = look == EnemyLook.Knight ? Palette.Steel : body;
        Color hand = look switch
        {
            EnemyLook.Knight => Palette.SteelLight,
            EnemyLook.Ninja => dark,
            _ => Palette.Skin,
        };
        b.Limb(Up(46, 64), leftHand, 11 * slim, sleeve);
        b.Circle(leftHand, 5.5f * slim, hand);
        if (look == EnemyLook.Knight)
        {
            // Painted before the body, which covers whatever part of the shield it overlaps.
            Shield(b, leftHand);
        }

        // The width of 38 is not multiplied by slim: the torso stays equally thick for every look,
        // while the arm joints and belt ends move in or out.
        b.Limb(Up(64, 66), Up(64, 82), 38, body);
        if (look == EnemyLook.Knight)
        {
            // The mail shirt's shoulders.
            b.Limb(Up(50, 64), Up(78, 64), 14, Palette.Steel);
        }

        b.Line(Up(47, 84), Up(81, 84), 5, Leather);
        // Up is passed on as a function, so the gear on the back follows the same build and bob as
        // the body.
        Back(b, look, Up, dark);

        b.Limb(Up(82, 64), rightHand, 11 * slim, sleeve);
        // The weapon goes between the arm and the fist, so the hand painted next closes over the
        // grip.
        Weapon(b, look, action, rightHand, leftHand, pose.WeaponAngle, drawn);
        b.Circle(rightHand, 5.5f * slim, hand);
        Head(b, look, Up(64, 44), body, dark);

        // Held out in front, the bow shows above the head.
        if (drawn)
        {
            Bow(b, leftHand, rightHand, pose.Draw);
        }
    }

    private static Vector2 Bobbed(Vector2 p, float bob) => new(p.X, p.Y + bob);

    /// <summary>
    /// Ninja has no case of its own here or in Head and Weapon: it takes the default, and so would
    /// any look added without a case.
    /// </summary>
    private static Color BodyColor(EnemyLook look) => look switch
    {
        EnemyLook.Knight => Palette.Knight,
        EnemyLook.Thief => Palette.Thief,
        EnemyLook.Rogue => Palette.Rogue,
        EnemyLook.Archer => Palette.Archer,
        EnemyLook.Giant => Palette.Giant,
        _ => Palette.Ninja,
    };

    /// <summary>
    /// The centre comes in with the bob already applied. Offsets and radii are fixed and ignore
    /// slim, so a thin figure's head is not narrowed.
    /// </summary>
    private static void Head(FigureBrush b, EnemyLook look, Vector2 at, Color body, Color dark)
    {
        switch (look)
        {
            case EnemyLook.Knight:
                b.Circle(at, 19, Palette.Steel);
                b.Line(at + new Vector2(-15, 6), at + new Vector2(15, 6), 3, Palette.SteelDark);
                b.Limb(at + new Vector2(0, -16), at + new Vector2(0, 12), 8, Palette.Knight);
                break;
            case EnemyLook.Thief:
            case EnemyLook.Rogue:
                // A hood with its point hanging down the back.
                b.Polygon([at + new Vector2(-8, 12), at + new Vector2(8, 12), at + new Vector2(0, 28)], dark);
                // Covers the base of the hanging point: its corner (8, 12) lies 14.4 from the
                // centre, inside the radius of 18, so only the tip shows below.
                b.Circle(at, 18, body);
                b.Line(at + new Vector2(0, -12), at + new Vector2(0, 14), 2.5f, dark);
                break;
            case EnemyLook.Archer:
                b.Circle(at, 17, Palette.WoodDark);
                b.Polygon([at + new Vector2(-18, 2), at + new Vector2(0, -20), at + new Vector2(18, 2), at + new Vector2(0, 8)], body);
                b.Limb(at + new Vector2(10, -4), at + new Vector2(26, -22), 5, Palette.GoldLight);
                break;
            case EnemyLook.Giant:
                // The ears come first so that the head covers their inner parts; they reach 24 out
                // from the middle, the head only 20.
                b.Circle(at + new Vector2(-18, 4), 6, Palette.Skin);
                b.Circle(at + new Vector2(18, 4), 6, Palette.Skin);
                b.Circle(at, 20, Palette.Skin);
                b.Line(at + new Vector2(-8, 12), at + new Vector2(8, 12), 3, Palette.Skin.Scaled(0.8f));
                break;
            default:
                // Dark wrap, red headband with its tails blowing back.
                b.Circle(at, 17, body);
                b.Limb(at + new Vector2(2, 10), at + new Vector2(-8, 30), 5, Palette.DamageFire);
                b.Limb(at + new Vector2(4, 10), at + new Vector2(12, 28), 5, Palette.DamageFire);
                b.Line(at + new Vector2(-16, 4), at + new Vector2(16, 4), 6, Palette.DamageFire);
                break;
        }
    }

    /// <summary>
    /// Knight and Rogue have no case and get nothing here; their shield and cape are painted by
    /// Paint at other depths.
    /// </summary>
    private static void Back(FigureBrush b, EnemyLook look, Func<float, float, Vector2> up, Color dark)
    {
        switch (look)
        {
            case EnemyLook.Thief:
                // The loot sack.
                b.Circle(up(70, 74), 14, Palette.Cloth.Scaled(0.85f));
                b.Line(up(64, 62), up(76, 66), 3, Leather);
                break;
            case EnemyLook.Archer:
                b.Limb(up(52, 84), up(74, 56), 10, Leather);
                b.Line(up(74, 56), up(72, 46), 2, Palette.WoodLight);
                b.Line(up(70, 58), up(66, 48), 2, Palette.WoodLight);
                b.Circle(up(72, 46), 3, Palette.Cloth);
                b.Circle(up(66, 48), 3, Palette.DamageFire);
                break;
            case EnemyLook.Ninja:
                // The scabbard across the back.
                b.Limb(up(48, 86), up(80, 56), 6, dark.Scaled(0.6f));
                break;
            case EnemyLook.Giant:
                b.Limb(up(50, 64), up(78, 84), 6, Leather);
                break;
        }
    }

    private static void Shield(FigureBrush b, Vector2 hand)
    {
        Vector2 at = hand + new Vector2(-4, -6);
        // Three discs, each over the last: radius 16 under 12.5 leaves a steel rim 3.5 wide.
        b.Circle(at, 16, Palette.SteelDark);
        b.Circle(at, 12.5f, Palette.Wood);
        b.Circle(at, 4, Palette.Gold);
    }

    private static void Weapon(FigureBrush b, EnemyLook look, EnemyAction action, Vector2 hand, Vector2 leftHand, float angle, bool drawn)
    {
        // In Death only the giant keeps its weapon; for the others this also leaves out the
        // rogue's second blade and the archer's carried bow.
        if (action == EnemyAction.Death && look != EnemyLook.Giant)
        {
            return;
        }

        Vector2 dir = Direction(angle);
        switch (look)
        {
            case EnemyLook.Knight:
                Blade(b, hand, dir, 34, 6, Palette.SteelLight, Palette.Gold);
                break;
            case EnemyLook.Thief:
                Blade(b, hand, dir, 18, 5, Palette.SteelLight, Leather);
                break;
            case EnemyLook.Rogue:
                Blade(b, hand, dir, 20, 5, Palette.SteelLight, Palette.Gold);
                // The left blade stays at -20 degrees, leaning left of upright, whatever angle the
                // pose gives the right one.
                Blade(b, leftHand, Direction(-20), 18, 5, Palette.SteelLight, Palette.Gold);
                break;
            case EnemyLook.Archer:
                if (!drawn)
                {
                    // The bow carried at the side.
                    CarriedBow(b, leftHand);
                }

                break;
            case EnemyLook.Giant:
                b.Limb(hand - (dir * 8), hand + (dir * 24), 9, Palette.WoodDark);
                // The club's head starts at 22 while the handle runs on to 24, so no gap opens
                // between them.
                b.Limb(hand + (dir * 22), hand + (dir * 44), 20, Palette.Wood);
                b.Circle(hand + (dir * 40) + (Perpendicular(dir) * 9), 4, Palette.WoodDark);
                b.Circle(hand + (dir * 30) - (Perpendicular(dir) * 9), 4, Palette.WoodDark);
                break;
            default:
                Blade(b, hand, dir, 38, 4, Palette.SteelLight, Palette.Outline);
                break;
        }
    }

    private static void Blade(FigureBrush b, Vector2 hand, Vector2 dir, float length, float width, Color blade, Color hilt)
    {
        b.Limb(hand + (dir * 3), hand + (dir * length), width, blade);
        // Half the cross-guard: the knight's blade, 6 wide, gets 9 to each side, so the guard's
        // ends lie 18 apart. This relies on dir having length 1.
        Vector2 across = Perpendicular(dir) * (width + 3);
        b.Limb(hand + (dir * 4) - across, hand + (dir * 4) + across, 4, hilt);
        b.Circle(hand - (dir * 4), 3, hilt);
    }

    private static void CarriedBow(FigureBrush b, Vector2 hand)
    {
        Vector2 top = hand + new Vector2(-6, -26);
        Vector2 bottom = hand + new Vector2(-6, 18);
        Vector2 bend = hand + new Vector2(-14, -4);
        b.Line(top, bottom, 1.5f, Palette.Cloth);
        b.Limb(top, bend, 5, Palette.Wood);
        b.Limb(bend, bottom, 5, Palette.Wood);
    }

    /// <summary>
    /// The bow held out in front (up the screen) above the head, its string pulled back towards the
    /// right hand by <paramref name="pull"/>, an arrow on it while drawn.
    /// </summary>
    private static void Bow(FigureBrush b, Vector2 hand, Vector2 pullHand, float pull)
    {
        // The bow is centred on column 64, not on the hand; only the hand's height counts. A hand
        // at y 34 puts the centre at y 16, and each pixel the hand moves moves the bow by one.
        Vector2 centre = new(64, 16 + (hand.Y - 34));
        Vector2 left = centre + new Vector2(-26, 8);
        Vector2 right = centre + new Vector2(26, 8);
        Vector2 bend = centre + new Vector2(0, -6);
        Vector2 rest = (left + right) * 0.5f;
        // With pull 0 the nock stays at rest and the string is straight; with pull 1 it sits 6 to
        // the right of the middle and 18 above the right hand.
        Vector2 nock = Vector2.Lerp(rest, new Vector2(rest.X + 6, pullHand.Y - 18), pull);
        b.Line(left, nock, 2f, Palette.Cloth);
        b.Line(nock, right, 2f, Palette.Cloth);
        // The arrow shows only past half pull, and goes under the stave and the fist, which are
        // painted after it.
        if (pull > 0.5f)
        {
            b.Limb(nock, bend + new Vector2(0, -12), 3.5f, Palette.WoodLight);
            b.Polygon([bend + new Vector2(-4, -10), bend + new Vector2(0, -19), bend + new Vector2(4, -10)], Palette.SteelLight);
        }

        b.Limb(left, left + new Vector2(8, -10), 6, Palette.Wood);
        b.Limb(left + new Vector2(8, -10), bend, 6, Palette.Wood);
        b.Limb(bend, right + new Vector2(-8, -10), 6, Palette.Wood);
        b.Limb(right + new Vector2(-8, -10), right, 6, Palette.Wood);
        b.Circle(bend + new Vector2(0, 1), 4, Palette.Skin);
    }

    /// <summary>
    /// Turns an angle measured clockwise from straight up into a unit vector, with y running down:
    /// 0 gives (0, -1) and 90 gives (1, 0).
    /// </summary>
    private static Vector2 Direction(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Sin(r), -MathF.Cos(r));
    }

    /// <summary>
    /// A quarter turn that keeps the length: up, (0, -1), becomes right, (1, 0).
    /// </summary>
    private static Vector2 Perpendicular(Vector2 d) => new(-d.Y, d.X);
}
