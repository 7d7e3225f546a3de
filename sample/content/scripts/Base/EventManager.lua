-- Named events, between scripts and from the client.

-- PreLoad requires this file and the client runs it again later, which must not lose the listeners.
EventManager = EventManager or { listeners = {} }

local listeners = EventManager.listeners

--- The owner, if there is one, is passed to the callback first.
function EventManager.Listen(event, callback, owner)
    listeners[event] = listeners[event] or {}
    table.insert(listeners[event], { callback = callback, owner = owner })
end

--- Removes every listener that has this owner, or this function as its callback.
function EventManager.Forget(ownerOrCallback)
    for event, list in pairs(listeners) do
        local kept = {}
        for _, listener in ipairs(list) do
            listener.forgotten = listener.owner == ownerOrCallback or listener.callback == ownerOrCallback
            if not listener.forgotten then table.insert(kept, listener) end
        end
        listeners[event] = kept
    end
end

local function notify(listener, ...)
    if listener.owner then return listener.callback(listener.owner, ...) end
    return listener.callback(...)
end

--- Listeners added meanwhile wait for the next time, and those forgotten meanwhile are skipped.
function EventManager.Raise(event, ...)
    local list = listeners[event]
    for i = 1, list and #list or 0 do
        if not list[i].forgotten then Debug.Guard(notify, list[i], ...) end
    end
end

EventManager.OnGlobalEvent = EventManager.Raise
