using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Randomness;

namespace Rollbound.Game;

/// <summary>One row of the map: the rooms the player chooses between at that step.</summary>
public sealed class RoomSegment : Component
{
    /// <summary>The row's position in the level.</summary>
    public int index;

    /// <summary>The rooms in display order, top to bottom.</summary>
    public List<RoomSingle> roomSingles = new();

    /// <summary>A room is removed when an earlier room of the row has the same type and loot.</summary>
    public void ClearSameChooseRooms()
    {
        var kept = new List<RoomSingle>();
        foreach (var room in roomSingles)
        {
            if (kept.Any(k => k.thisRoomType == room.thisRoomType && k.thisLootType == room.thisLootType))
            {
                room.sceneObject.SetActive(false);
                SceneObject.Destroy(room.sceneObject);
            }
            else
            {
                kept.Add(room);
            }
        }
        roomSingles = kept;
    }

    /// <summary>A uniformly random order: a room not yet taken is drawn until all are taken (at most 100 draws).</summary>
    public void RandomRoomSingleList()
    {
        var left = roomSingles.ToList();
        var shuffled = new List<RoomSingle>();
        for (var draw = 0; draw < 100 && left.Count > 0; draw++)
        {
            var pick = GameRandom.Range(0, left.Count);
            shuffled.Add(left[pick]);
            left.RemoveAt(pick);
        }
        roomSingles = shuffled;
    }

    /// <summary>Slots centred on the row: rows of 1, 2, 3 and 4 rooms use {0}, {−0.5, 0.5}, {−1, 0, 1} and {−1.5, −0.5, 0.5, 1.5}.</summary>
    public void UpdateRoomSingleYPos()
    {
        for (var p = 0; p < roomSingles.Count; p++) roomSingles[p].yPos = (1 - roomSingles.Count) * 0.5f + p;
    }
}
