-- Named calls between these scripts and the server's, as JSON (docs/protocol.md). They arrive once each and in order, even
-- across a reconnect. A call from the server is raised as the event of its name.
local json = require "cjson"

Rpc = {}

local lastId = 0
local waiting = {}

--- `callback`, if there is one, gets the result, or nil and the server's complaint.
function Rpc.Call(name, args, callback)
    local request = { call = name, args = args }
    if callback then
        lastId = lastId + 1
        request.id, waiting[lastId] = lastId, callback
    end
    ClientCore.LuaHelper.GetMe():CallServerScript(json.encode(request))
end

function Rpc.OnCallScript(bytes)
    local message = json.decode(bytes)
    if message.call then return EventManager.Raise(message.call, message.args) end

    local callback = waiting[message.id]
    if not callback then
        -- An answer that nobody waits for any more, as the scripts were started again since the call, says nothing.
        if message.error then Debug.LogWarning("The server refused a call:", message.error) end
        return
    end

    waiting[message.id] = nil
    if message.result == json.null then message.result = nil end
    callback(message.result, message.error)
end
