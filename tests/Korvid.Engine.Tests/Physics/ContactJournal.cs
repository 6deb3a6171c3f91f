/*
 * Turns contact hooks into text lines that tests can compare as a sequence. Each hook passes
 * through Note, which stores the line and then calls OnContact, so a test can react in the middle
 * of a delivery.
 */
using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tests.Physics;

/// <summary>Writes "label:kind:other" for every contact hook, and keeps the last collision normal.</summary>
public sealed class ContactJournal : Behaviour
{
    /// <summary>
    /// Can be replaced by a list shared between journals, which then shows the order of delivery
    /// across objects; Label tells their lines apart.
    /// </summary>
    public List<string> Lines = new();
    public string Label = "j";
    public Vector2 LastNormal;
    public Action<ContactJournal, string>? OnContact;

    private void Note(string kind, Collider other)
    {
        // Added before the callback, so the line is kept even if OnContact throws or deactivates
        // the owner.
        Lines.Add($"{Label}:{kind}:{other.Name}");
        OnContact?.Invoke(this, kind);
    }

    protected internal override void OnTriggerBegin(Collider other) => Note("trigger-begin", other);
    protected internal override void OnTriggerStay(Collider other) => Note("trigger-stay", other);
    protected internal override void OnTriggerEnd(Collider other) => Note("trigger-end", other);

    protected internal override void OnCollisionBegin(Collision collision)
    {
        // Set before Note so that OnContact already sees the new normal. The end hook leaves the
        // last value in place.
        LastNormal = collision.Normal;
        Note("begin", collision.Other);
    }

    protected internal override void OnCollisionStay(Collision collision)
    {
        LastNormal = collision.Normal;
        Note("stay", collision.Other);
    }

    protected internal override void OnCollisionEnd(Collision collision) => Note("end", collision.Other);

    /// <summary>The lines with consecutive repeats folded: "a", "a", "b" becomes "a", "b".</summary>
    public List<string> Folded()
    {
        var folded = new List<string>();
        foreach (var line in Lines)
        {
            // Compares with the last kept line alone, so "a", "b", "a" stays as it is and a
            // contact that begins again remains visible.
            if (folded.Count == 0 || folded[^1] != line) folded.Add(line);
        }
        return folded;
    }
}
