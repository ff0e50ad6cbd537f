using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.Account;
using Bramblekeep.Game.Cloud;

namespace Bramblekeep.Game.Economy;

public sealed partial class RankManager
{
    /// <summary>Empty places a room needs before a player is moved into it.</summary>
    private const int MinEmptyPositions = 10;

    /// <summary>
    /// Loads the player's room: its ranking and the room list. A closed room is left once for
    /// the emptiest open one; when the room found after that change is closed too, the load
    /// fails rather than moving the player again and again.
    /// </summary>
    public void InitChallengeData(Action? callBack, bool needCheckRoomAvailable) => Load(callBack, needCheckRoomAvailable, roomChanged: false);

    private void Load(Action? callBack, bool needCheckRoomAvailable, bool roomChanged)
    {
        m_rankList = [];
        m_roomlist.Clear();
        MyRank = -1;
        CurrChallengeUserCount = -1;
        m_isLoadingRank = true;
        CurLoadingState = LoadingState.Loading;
        if (CloudStore.Instance is not { } cloud)
        {
            CurLoadingState = LoadingState.Failed;
            return;
        }
        cloud.GetChallengeList((count, rank, ranking, rooms) =>
        {
            CurrChallengeUserCount = count;
            MyRank = rank;
            m_rankList = ranking;
            m_roomlist.AddRange(rooms);
            m_isLoadingRank = false;
            m_lastUpdateTime = 0f;
            var roomId = CloudLoginManager.Instance?.CurrentUser.ChallengeRoomId ?? 0;
            if (m_roomlist.Find(room => room.RoomId == roomId) is { State: 1 })
            {
                m_lastRequestTime = Now;
                CurLoadingState = LoadingState.Succeed;
                callBack?.Invoke();
                cloud.GetChallengeLevelScoreRankList(1, 0, true);
                return;
            }
            Log.Info("Found my room closed room = " + Invariant.Format(roomId));
            var next = m_roomlist.OrderByDescending(room => room.EmptyPosition)
                .FirstOrDefault(room => room.State != 0 && room.EmptyPosition > MinEmptyPositions && room.Area1 != CloudRoom.ActivityArea);
            if (next == null || roomChanged)
            {
                CurLoadingState = LoadingState.Failed;
                return;
            }
            cloud.ChangeChallengeRoom(next.RoomId, () => Load(callBack, needCheckRoomAvailable, roomChanged: true), () => CurLoadingState = LoadingState.Failed);
        }, () => CurLoadingState = LoadingState.Failed);
    }
}
