/*
 * Finds the colliders near a box or along a ray without testing them all. Nodes sit in one growing
 * array and name each other by index; the index Insert returns is the caller's handle for Update
 * and Remove. InsertLeaf and RemoveLeaf splice a leaf in or out, then Refit climbs to the root,
 * rotating leaning subtrees and recomputing boxes and heights. Query and Raycast walk down from
 * the root over one shared stack, so a ray visitor must not start another walk of the same tree.
 */
using System.Numerics;

namespace Strikeline.Engine.Physics;

/// <summary>
/// Bounding-volume tree over collider boxes. Leaves hold slightly enlarged boxes so that a
/// collider that moves a little stays in place; only one that leaves its box is re-inserted.
/// Kept balanced by rotations, so queries and updates take logarithmic time.
/// </summary>
internal sealed class AabbTree
{
    private const int Null = -1;
    /// <summary>
    /// A larger margin means fewer re-insertions but more colliders returned that turn out not to
    /// touch.
    /// </summary>
    private const float Margin = 0.1f;

    private Node[] nodes = new Node[16];
    /// <summary>
    /// Kept between calls so a walk allocates only when Push has to grow it.
    /// </summary>
    private int[] stack = new int[64];
    private int root = Null;
    /// <summary>
    /// Head of the chain of unused slots, linked through their Parent fields; Null once the array
    /// is full.
    /// </summary>
    private int freeList;

    public AabbTree() => LinkFree(0);

    public int Insert(Bounds box, Collider item)
    {
        var leaf = Allocate();
        nodes[leaf].Box = box.Expand(Margin);
        nodes[leaf].Item = item;
        InsertLeaf(leaf);
        return leaf;
    }

    /// <summary>
    /// The index may be handed out again by a later Insert, so the caller must drop it here.
    /// </summary>
    public void Remove(int leaf)
    {
        RemoveLeaf(leaf);
        Free(leaf);
    }

    /// <summary>Fits the leaf to the collider's new box; returns false when the old box still holds it.</summary>
    public bool Update(int leaf, Bounds box)
    {
        if (nodes[leaf].Box.Contains(box))
        {
            return false;
        }
        // RemoveLeaf takes the leaf out of the tree but does not free its slot, so the caller's
        // index and the stored Item survive the move.
        RemoveLeaf(leaf);
        nodes[leaf].Box = box.Expand(Margin);
        InsertLeaf(leaf);
        return true;
    }

    /// <summary>Adds every collider whose leaf box touches <paramref name="box"/>.</summary>
    public void Query(Bounds box, List<Collider> into)
    {
        if (root == Null)
        {
            return;
        }
        var count = 0;
        stack[count++] = root;
        while (count > 0)
        {
            var id = stack[--count];
            if (!nodes[id].Box.Intersects(box))
            {
                continue;
            }
            if (nodes[id].IsLeaf)
            {
                // Leaf boxes are enlarged, so this is a candidate that still needs an exact test.
                // The list is added to, not cleared first.
                into.Add(nodes[id].Item!);
                continue;
            }
            count = Push(count, nodes[id].Child1);
            count = Push(count, nodes[id].Child2);
        }
    }

    /// <summary>Hands the visitor every collider whose leaf box the ray passes, pruning by the length it returns.</summary>
    public void Raycast<TVisitor>(ref TVisitor visitor, Vector3 origin, Vector3 direction, float maxDistance)
        where TVisitor : struct, ITreeRayVisitor
    {
        if (root == Null)
        {
            return;
        }
        // A zero component gives an infinity here, not an exception, and the box test receives it
        // as such.
        var inverse = new Vector3(1f / direction.X, 1f / direction.Y, 1f / direction.Z);
        var count = 0;
        stack[count++] = root;
        while (count > 0)
        {
            var id = stack[--count];
            if (!ShapeMath.RayTouchesBox(nodes[id].Box, origin, direction, inverse, maxDistance))
            {
                continue;
            }
            if (nodes[id].IsLeaf)
            {
                // The returned length replaces the limit for the boxes still on the stack, so a
                // visitor that returns its hit distance cuts off what lies beyond it.
                maxDistance = visitor.Visit(nodes[id].Item!, maxDistance);
                continue;
            }
            count = Push(count, nodes[id].Child1);
            count = Push(count, nodes[id].Child2);
        }
    }

    /// <summary>
    /// Half the surface area, enough because areas are only compared with each other: a 1 by 2 by 3
    /// box gives 2 + 6 + 3 = 11.
    /// </summary>
    private static float Area(in Bounds box)
    {
        var size = box.Size;
        return (size.X * size.Y) + (size.Y * size.Z) + (size.Z * size.X);
    }

    private int Push(int count, int id)
    {
        if (count == stack.Length)
        {
            Array.Resize(ref stack, stack.Length * 2);
        }
        stack[count] = id;
        return count + 1;
    }

    /// <summary>
    /// Overwrites the list head, so it may run only when no free slot is left. Growing from 16 to
    /// 32 chains slots 16 to 31 and makes 16 the head.
    /// </summary>
    private void LinkFree(int from)
    {
        for (var i = from; i < nodes.Length - 1; i++)
        {
            nodes[i].Parent = i + 1;
            nodes[i].Height = -1;
        }
        nodes[^1].Parent = Null;
        nodes[^1].Height = -1;
        freeList = from;
    }

    private int Allocate()
    {
        if (freeList == Null)
        {
            var old = nodes.Length;
            Array.Resize(ref nodes, old * 2);
            LinkFree(old);
        }
        var id = freeList;
        freeList = nodes[id].Parent;
        nodes[id] = new Node { Parent = Null, Child1 = Null, Child2 = Null, Height = 0 };
        return id;
    }

    private void Free(int id)
    {
        // Drops the reference so an unused slot does not keep the collider alive.
        nodes[id].Item = null;
        nodes[id].Parent = freeList;
        nodes[id].Height = -1;
        freeList = id;
    }

    private void InsertLeaf(int leaf)
    {
        if (root == Null)
        {
            root = leaf;
            nodes[leaf].Parent = Null;
            return;
        }
        var leafBox = nodes[leaf].Box;
        var index = root;
        while (!nodes[index].IsLeaf)
        {
            var area = Area(nodes[index].Box);
            var combined = Area(nodes[index].Box.Union(leafBox));
            // Cost of pairing the leaf with this node under a new parent. Going deeper instead
            // enlarges this node, which the inheritance term charges to both children. With area
            // 10 and combined area 12, stopping costs 24 and inheritance is 4.
            var cost = 2f * combined;
            var inheritance = 2f * (combined - area);
            var cost1 = DescentCost(nodes[index].Child1, leafBox, inheritance);
            var cost2 = DescentCost(nodes[index].Child2, leafBox, inheritance);
            if (cost < cost1 && cost < cost2)
            {
                break;
            }
            index = cost1 < cost2 ? nodes[index].Child1 : nodes[index].Child2;
        }
        var sibling = index;
        var oldParent = nodes[sibling].Parent;
        // This can replace the node array, so nodes are held by index and not by reference across
        // the call.
        var newParent = Allocate();
        nodes[newParent].Parent = oldParent;
        nodes[newParent].Box = leafBox.Union(nodes[sibling].Box);
        nodes[newParent].Height = nodes[sibling].Height + 1;
        nodes[newParent].Child1 = sibling;
        nodes[newParent].Child2 = leaf;
        nodes[sibling].Parent = newParent;
        nodes[leaf].Parent = newParent;
        if (oldParent == Null)
        {
            root = newParent;
        }
        else if (nodes[oldParent].Child1 == sibling)
        {
            nodes[oldParent].Child1 = newParent;
        }
        else
        {
            nodes[oldParent].Child2 = newParent;
        }
        Refit(nodes[leaf].Parent);
    }

    /// <summary>
    /// A leaf child would need a new parent of the union's size, while an inner child only grows.
    /// With union 9 and inheritance 4, a leaf costs 13 and an inner child of area 6 costs 7.
    /// </summary>
    private float DescentCost(int child, in Bounds leafBox, float inheritance)
    {
        var union = Area(leafBox.Union(nodes[child].Box));
        return nodes[child].IsLeaf ? union + inheritance : union - Area(nodes[child].Box) + inheritance;
    }

    /// <summary>
    /// An inner node must have two children, so the leaf's parent goes too and the sibling takes
    /// its place.
    /// </summary>
    private void RemoveLeaf(int leaf)
    {
        if (leaf == root)
        {
            root = Null;
            return;
        }
        var parent = nodes[leaf].Parent;
        var grandParent = nodes[parent].Parent;
        var sibling = nodes[parent].Child1 == leaf ? nodes[parent].Child2 : nodes[parent].Child1;
        if (grandParent == Null)
        {
            root = sibling;
            nodes[sibling].Parent = Null;
            Free(parent);
            return;
        }
        if (nodes[grandParent].Child1 == parent)
        {
            nodes[grandParent].Child1 = sibling;
        }
        else
        {
            nodes[grandParent].Child2 = sibling;
        }
        nodes[sibling].Parent = grandParent;
        Free(parent);
        Refit(grandParent);
    }

    /// <summary>
    /// Expects an inner node or Null. Working upwards means both children are already correct when
    /// their parent is computed.
    /// </summary>
    private void Refit(int index)
    {
        while (index != Null)
        {
            // A rotation may put another node on top, so the climb continues from the one
            // returned.
            index = Balance(index);
            var child1 = nodes[index].Child1;
            var child2 = nodes[index].Child2;
            nodes[index].Height = 1 + Math.Max(nodes[child1].Height, nodes[child2].Height);
            nodes[index].Box = nodes[child1].Box.Union(nodes[child2].Box);
            index = nodes[index].Parent;
        }
    }

    /// <summary>Rotates the taller grandchild up when the subtree at <paramref name="a"/> leans; returns the subtree's new root.</summary>
    private int Balance(int a)
    {
        if (nodes[a].IsLeaf || nodes[a].Height < 2)
        {
            return a;
        }
        var b = nodes[a].Child1;
        var c = nodes[a].Child2;
        var balance = nodes[c].Height - nodes[b].Height;
        if (balance > 1)
        {
            return RotateUp(a, c, b, upIsSecond: true);
        }
        if (balance < -1)
        {
            return RotateUp(a, b, c, upIsSecond: false);
        }
        return a;
    }

    /// <summary>Lifts child <paramref name="up"/> of <paramref name="a"/> into its place; <paramref name="stay"/> is a's other child.</summary>
    private int RotateUp(int a, int up, int stay, bool upIsSecond)
    {
        var f = nodes[up].Child1;
        var g = nodes[up].Child2;
        nodes[up].Child1 = a;
        nodes[up].Parent = nodes[a].Parent;
        nodes[a].Parent = up;
        var upParent = nodes[up].Parent;
        if (upParent == Null)
        {
            root = up;
        }
        else if (nodes[upParent].Child1 == a)
        {
            nodes[upParent].Child1 = up;
        }
        else
        {
            nodes[upParent].Child2 = up;
        }
        // The taller grandchild stays high and the shorter moves down to a. With stay at height 0
        // and grandchildren at 1 and 0, a ends at 1 and the subtree drops from 3 to 2.
        var (keep, give) = nodes[f].Height > nodes[g].Height ? (f, g) : (g, f);
        nodes[up].Child2 = keep;
        if (upIsSecond)
        {
            nodes[a].Child2 = give;
        }
        else
        {
            nodes[a].Child1 = give;
        }
        nodes[give].Parent = a;
        // a is now below up, so its box and height must be settled first.
        nodes[a].Box = nodes[stay].Box.Union(nodes[give].Box);
        nodes[up].Box = nodes[a].Box.Union(nodes[keep].Box);
        nodes[a].Height = 1 + Math.Max(nodes[stay].Height, nodes[give].Height);
        nodes[up].Height = 1 + Math.Max(nodes[a].Height, nodes[keep].Height);
        return up;
    }

    private struct Node
    {
        public Bounds Box;
        /// <summary>
        /// Set on leaves; inner nodes leave it null.
        /// </summary>
        public Collider? Item;

        /// <summary>The parent, or the next free node while on the free list.</summary>
        public int Parent;
        public int Child1;
        public int Child2;

        /// <summary>0 for a leaf, -1 while free.</summary>
        public int Height;

        public readonly bool IsLeaf => Child1 == Null;
    }
}
