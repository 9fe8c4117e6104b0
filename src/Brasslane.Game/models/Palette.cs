/*
 * Supplies fixed RGB colours as read-only values that model builders pick by name; the weapon
 * builders keep their own private colours, so a change here leaves the weapons as they are.
 */
using Brasslane.Platform.Core;

namespace Brasslane.Game.Models;

/// <summary>The shared colours of the built models: one palette, so the city's things read as one family.</summary>
public static class Palette
{
    public static readonly Color Trim = new(0.17f, 0.18f, 0.22f);
    public static readonly Color Glass = new(0.42f, 0.56f, 0.68f);
    public static readonly Color Tyre = new(0.11f, 0.11f, 0.13f);
    public static readonly Color Rim = new(0.80f, 0.82f, 0.85f);
    /// <summary>
    /// Roughly two thirds of Rim in each channel (0.52 against 0.80 in red), so changing one alone
    /// alters the contrast between them.
    /// </summary>
    public static readonly Color RimShade = new(0.52f, 0.55f, 0.60f);
    public static readonly Color Chrome = new(0.86f, 0.88f, 0.90f);
    public static readonly Color Underside = new(0.08f, 0.08f, 0.09f);
    public static readonly Color Plate = new(0.95f, 0.84f, 0.42f);
    public static readonly Color Grille = new(0.08f, 0.09f, 0.11f);
    public static readonly Color PoliceNavy = new(0.11f, 0.14f, 0.20f);
    public static readonly Color SignWhite = new(0.97f, 0.96f, 0.92f);
    public static readonly Color Cargo = new(0.91f, 0.89f, 0.85f);
}
